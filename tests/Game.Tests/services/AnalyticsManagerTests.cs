/*
 * Drives AnalyticsManager in a test world and checks what reaches the disk. The constructor
 * installs the platform, loads the first scene, which holds the manager, and steps once. The tests
 * then send events and read them back through Sent, so they check the written names and parameters
 * rather than the calls. The empty second scene is there for the test that changes scenes.
 */
using System.Text.Json;
using Ringbound.Engine.Platform;
using Ringbound.Engine.UI;
using Ringbound.Game.Tests.Support;

namespace Ringbound.Game.Tests.Services;

public sealed class AnalyticsManagerTests : GameWorldTest
{
    private AnalyticsManager manager = null!;

    public AnalyticsManagerTests()
    {
        InstallPlatform();
        AddScene("Start", scene => manager = scene.CreateObject("Analytics").AddComponent<AnalyticsManager>());
        AddScene("Menu", _ => { });
        // Index 0 is the scene added first, so Start has to be registered before Menu; its build
        // callback is what fills the manager field.
        World.LoadSceneNow(0);
        Stepper.Step();
    }

    /// <summary>
    /// Expects one JSON object per line, with the name under "event" and the arguments under
    /// "parameters". It throws if the analytics folder does not exist. The tests run no step
    /// between sending and reading, so an event must be on disk when the send call returns.
    /// </summary>
    private List<(string Name, Dictionary<string, JsonElement> Parameters)> Sent()
    {
        var folder = Path.Combine(Folder, DesktopPlatform.AnalyticsFolderName);
        return Directory.GetFiles(folder).SelectMany(File.ReadAllLines).Select(line =>
        {
            var root = JsonDocument.Parse(line).RootElement;
            // Entries go in by file order and none is removed, so the checks on Keys also pin the
            // order in which parameters are written. Clone detaches each value from its
            // JsonDocument.
            var parameters = root.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
            return (root.GetProperty("event").GetString()!, parameters);
        }).ToList();
    }

    [Fact]
    public void SendEvent_NamesTheEventByCategory_WithLabelAndValueOnlyWhenGiven()
    {
        manager.SendEvent("Play", "Championship");
        manager.SendEvent("Adman", "Show Banner Ad", "Admob");
        // An empty label is left out while a value of 0 is still sent; the -1 in the next call
        // means that no value was given.
        manager.SendEvent("Cards", "Upgrade: c1", "", 0);
        manager.SendEvent("Cards", "Upgrade: c2", "", -1);

        var sent = Sent();
        Assert.Equal(["Play", "Adman", "Cards", "Cards"], sent.Select(e => e.Name));
        Assert.Equal(["action"], sent[0].Parameters.Keys);
        Assert.Equal("Championship", sent[0].Parameters["action"].GetString());
        Assert.Equal(["action", "label"], sent[1].Parameters.Keys);
        Assert.Equal(["action", "value"], sent[2].Parameters.Keys);
        Assert.Equal(0, sent[2].Parameters["value"].GetInt64());
        Assert.Equal(["action"], sent[3].Parameters.Keys);
    }

    [Fact]
    public void TheOtherEvents_CarryTheirOwnNamesAndParameters()
    {
        manager.SendScreen("Shop");
        manager.SendTransaction("o1", "Gold pack", "EUR", 1.99f);
        manager.SendItem("i1", "Gloves", "skin", 2.5f);
        manager.SendSocial("share", "web", "score");

        var sent = Sent();
        Assert.Equal(["Screen - Shop", "Transaction", "Item", "Social"], sent.Select(e => e.Name));
        Assert.Empty(sent[0].Parameters);
        Assert.Equal(["orderID", "orderName", "currency", "revenue"], sent[1].Parameters.Keys);
        // 1.99f has no exact binary form, so the comparison allows for rounding beyond three
        // decimals.
        Assert.Equal(1.99, sent[1].Parameters["revenue"].GetDouble(), 3);
        Assert.Equal(JsonValueKind.Number, sent[2].Parameters["price"].ValueKind);
        Assert.Equal(["action", "network", "target"], sent[3].Parameters.Keys);
    }

    [Fact]
    public void TheManager_SurvivesSceneLoads_AndAButtonSendsItsFixedEvent()
    {
        World.Scenes.Load("Menu");
        Stepper.Step();
        Assert.Same(manager, AnalyticsManager.instance);
        Assert.Contains("Analytics initialized", LogLines.Messages);

        var button = Ui.Button(World.CreateObject("Screen"), "Play");
        button.Owner.AddComponent<AnalyticsButton>(b => { b.category = "Menu"; b.action = "Open shop"; });
        button.OnClick.Invoke();

        // Single also proves that starting up and changing the scene sent no events of their own.
        var sent = Assert.Single(Sent());
        Assert.Equal("Menu", sent.Name);
        Assert.Equal("Open shop", sent.Parameters["action"].GetString());
    }
}
