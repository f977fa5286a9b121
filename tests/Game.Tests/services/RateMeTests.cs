/*
 * Checks the rating prompt: how pressed stars become a rate, what the Rate and Later buttons do,
 * and when OnEnableShowRate brings the prompt up. Start builds a scene with an AnalyticsManager,
 * which records the rating, and a hidden panel whose first star is lit. A click on a star is
 * imitated in two steps, first OnPointerDown on its StarPress and then the change of the toggle,
 * and the order matters.
 */
using Ringbound.Engine.Storage;
using Ringbound.Engine.UI;
using Ringbound.Game.Tests.Support;

namespace Ringbound.Game.Tests.Services;

public sealed class RateMeTests : GameWorldTest
{
    private RateMeManager prompt = null!;

    private void Start(int stars = 5)
    {
        InstallPlatform();
        AddScene("Menu", scene =>
        {
            scene.CreateObject("Analytics").AddComponent<AnalyticsManager>();
            var root = scene.CreateObject("RateMe");
            var panel = Ui.Child(root, "Panel");
            var starsRow = Ui.Child(panel, "Stars");
            prompt = root.AddComponent<RateMeManager>(r =>
            {
                r.rateMePanel = panel;
                r.rateButton = Ui.Button(panel, "Rate");
                r.laterButton = Ui.Button(panel, "Later");
                r.starsToggles = Enumerable.Range(1, stars).Select(i => Ui.Toggle(starsRow, "Star" + i, isOn: i == 1)).ToList();
            });
            // Just the panel is hidden; the RateMeManager sits on the root, which stays active.
            panel.SetActive(false);
        });
        World.LoadSceneNow(0);
        Stepper.Step();
    }

    private UiToggle Star(int number) => prompt.starsToggles[number - 1];

    private bool[] StarsOn() => prompt.starsToggles.Select(t => t.IsOn).ToArray();

    [Fact]
    public void PressingTheFourthOfFiveStars_LightsTheFirstThree_PutsOutTheFifth_AndCounts()
    {
        Start();
        // Without a press before it, this change leaves stars 2 to 4 dark, and the rate is the
        // number of lit stars: 1 and 5 make 2.
        Star(5).IsOn = true;
        Assert.Equal(2, prompt.CurrentRate);

        Star(4).GetComponent<StarPress>()!.OnPointerDown(null!);
        // After the press, the change fills the row: 1 to 3 go on, 5 goes out, and the four lit
        // stars give a rate of 4.
        Star(4).IsOn = true;

        Assert.Equal([true, true, true, true, false], StarsOn());
        Assert.Equal(4, prompt.CurrentRate);
    }

    [Fact]
    public void TheFirstStar_ChangesOnlyItself_AndDoesNotRecount()
    {
        Start();
        Star(3).IsOn = true;
        Assert.Equal(2, prompt.CurrentRate);

        Assert.Null(Star(1).GetComponent<StarPress>());
        // Star 3 is now the only one lit, yet the rate keeps its last count of 2.
        Star(1).IsOn = false;

        Assert.Equal([false, false, true, false, false], StarsOn());
        Assert.Equal(2, prompt.CurrentRate);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Rating_ClosesThePromptForGood_AndOpensTheStoreOnlyForEnoughStars(int stars, bool opensStore)
    {
        Settings = Settings with { StorePageUrl = "https://example.org/store/details", ApplicationId = "com.moravent.ringbound" };
        Start();
        prompt.ShowRate();
        Assert.True(prompt.rateMePanel!.ActiveSelf);
        Star(stars).GetComponent<StarPress>()!.OnPointerDown(null!);
        // Star 1 is lit from the start, so pressing 2 or 3 gives exactly that rate; 2 is too low
        // for the store page, 3 is enough.
        Star(stars).IsOn = true;

        prompt.rateButton!.OnClick.Invoke();

        Assert.False(prompt.rateMePanel.ActiveSelf);
        // The 1 is stored for a low rate too, and the ShowRate at the end then leaves the panel
        // hidden.
        Assert.Equal(1, PreferencesStore.Current.GetInt(RateMeManager.RateValueKey));
        Assert.Equal(opensStore ? ["https://example.org/store/details?id=com.moravent.ringbound"] : [], Started.SelectMany(s => s.ArgumentList));
        var events = File.ReadAllText(Directory.GetFiles(Path.Combine(Folder, "analytics")).Single());
        Assert.Contains($"\"action\":\"Rate {stars}\"", events);
        prompt.ShowRate();
        Assert.False(prompt.rateMePanel.ActiveSelf);
    }

    [Fact]
    public void Later_ClosesThePromptWhichMayComeAgain()
    {
        Start();
        prompt.ShowRate();
        prompt.laterButton!.OnClick.Invoke();
        Assert.False(prompt.rateMePanel!.ActiveSelf);

        prompt.ShowRate();
        Assert.True(prompt.rateMePanel.ActiveSelf);
        Assert.Equal(0, PreferencesStore.Current.GetInt(RateMeManager.RateValueKey));
    }

    /// <summary>
    /// The prompt skips the first waitTimes enablings, shows on the next one and then on every
    /// waitTimes-th: with 2, on the third, fifth and seventh. The count is shared between screens,
    /// so with 1 the very first enabling of ScreenB already shows it.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { false, true, true, true, true })]
    [InlineData(2, new[] { false, false, true, false, true, false, true })]
    public void ThePromptTrigger_CountsEnablingsAcrossScreens(int waitTimes, bool[] shownAt)
    {
        Start();
        var first = World.CreateObject("ScreenA");
        var second = World.CreateObject("ScreenB");
        // Both screens are inactive while the component is added, so that adding it does not count
        // as an enabling.
        first.SetActive(false);
        second.SetActive(false);
        first.AddComponent<OnEnableShowRate>(o => o.waitTimes = waitTimes);
        second.AddComponent<OnEnableShowRate>(o => o.waitTimes = waitTimes);

        var shown = new List<bool>();
        for (var i = 0; i < shownAt.Length; i++)
        {
            var screen = i % 2 == 0 ? first : second;
            screen.SetActive(true);
            // A due prompt appears with a delay: it is still hidden after 0.4 s and up by 0.6 s.
            Stepper.RunSeconds(0.4f);
            Assert.False(prompt.rateMePanel!.ActiveSelf);
            Stepper.RunSeconds(0.2f);
            shown.Add(prompt.rateMePanel.ActiveSelf);
            // Hiding the panel and the screen lets the next round start from a hidden prompt and a
            // real enabling.
            prompt.rateMePanel.SetActive(false);
            screen.SetActive(false);
        }

        Assert.Equal(shownAt, shown);
    }
}
