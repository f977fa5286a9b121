/*
 * Shows the screen that the game service reports as open, as a list of text rows. OnLateUpdate
 * polls the service, hides the modal for kind None, and calls Show only when the screen differs
 * from the one last built. Show picks the title and turns achievements or leaderboards into lines,
 * and Fill replaces the old rows with them through AddRow. The close button only tells the service
 * to close; the next late update then hides the list. Rows are a snapshot: a score that changes
 * while the screen stays open appears when it is next opened.
 */
using System.Globalization;
using System.Numerics;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Platform;

/// <summary>
/// The game service's achievement and leaderboard screens: a titled list with the player's name and
/// a close button. The list is rebuilt whenever the open screen changes.
/// </summary>
public sealed class GameServiceOverlay : Component
{
    public const int SortOrder = 1050;
    private const float RowHeight = 40f;

    private SceneObject modal = null!;
    private SceneObject list = null!;
    /// <summary>
    /// The screen the rows were made for, or null while none is open.
    /// </summary>
    private GameServiceScreen? built;

    public Canvas Canvas { get; private set; } = null!;

    public UiText Title { get; private set; } = null!;

    public UiText Player { get; private set; } = null!;

    public UiButton CloseButton { get; private set; } = null!;

    public bool IsShowing => modal.ActiveSelf;

    /// <summary>The rows shown, top to bottom.</summary>
    public IReadOnlyList<string> Rows => [.. list.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UiText>()!.Text)];

    protected internal override void OnCreate()
    {
        Canvas = OverlayUi.Canvas(Owner, "GameServiceCanvas", SortOrder);
        modal = OverlayUi.ModalBackdrop(Canvas.Owner).Owner;
        var box = OverlayUi.Box(modal, "Screen", new Vector2(0.2f, 0.1f), new Vector2(0.8f, 0.9f), OverlayUi.Panel).Owner;
        Title = OverlayUi.Label(box, "Title", new Vector2(0.05f, 0.88f), new Vector2(0.8f, 0.98f), 30f, UiAlignment.MiddleLeft, bold: true);
        Player = OverlayUi.Label(box, "Player", new Vector2(0.05f, 0.8f), new Vector2(0.95f, 0.88f), 20f, UiAlignment.MiddleLeft);
        CloseButton = OverlayUi.Button(box, "Close", new Vector2(0.82f, 0.89f), new Vector2(0.97f, 0.97f), "Close", () => PlatformServices.GameService.CloseScreen()).Button;
        var rows = OverlayUi.Rect(box, "List", new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.78f));
        rows.Owner.AddComponent<UiLayoutGroup>(g =>
        {
            g.Kind = UiLayoutKind.Vertical;
            g.Spacing = 6f;
            g.StretchCrossAxis = true;
        });
        list = rows.Owner;
        modal.SetActive(false);
    }

    protected internal override void OnLateUpdate()
    {
        var service = PlatformServices.GameService;
        var screen = service.Screen;
        modal.SetActive(screen.Kind != GameServiceScreenKind.None);
        if (screen.Kind == GameServiceScreenKind.None)
        {
            // Forgotten on closing, so opening the same screen again rebuilds the rows with
            // current scores and progress.
            built = null;
            return;
        }
        if (screen == built)
        {
            return;
        }
        // Recorded before the rows are made, so the following frames return early until the screen
        // changes or closes.
        built = screen;
        Show(service, screen);
    }

    // Apart from the late update, so the rows' closures are made only when a screen opens, not every frame.
    private void Show(IGameService service, GameServiceScreen screen)
    {
        Player.Text = service.UserName ?? "";
        if (screen.Kind == GameServiceScreenKind.Achievements)
        {
            Title.Text = "Achievements";
            // The query runs once, while Fill loops over it. UnlockedAt is read only for unlocked
            // achievements, so those must have a date; the others show progress without decimals,
            // 42.4 as "42%".
            Fill(service.Achievements.Select(a => a.IsUnlocked
                ? $"{a.Name}: unlocked {a.UnlockedAt!.Value.ToString("d", CultureInfo.CurrentCulture)}"
                : $"{a.Name}: {a.Progress.ToString("0", CultureInfo.InvariantCulture)}%"));
            return;
        }
        Title.Text = screen.Leaderboard is null ? "Leaderboards" : screen.Leaderboard;
        // A null Leaderboard stands for the overview of all the service's boards; otherwise the
        // list has just the named one.
        var boards = screen.Leaderboard is null ? service.Leaderboards : [screen.Leaderboard];
        // BestScore is asked per board within the screen's scope; a null answer still gives a row,
        // so a board without a score is not left out.
        Fill(boards.Select(board => service.BestScore(board, screen.Scope) is { } best
            ? $"{board}: {best.Score.ToString(CultureInfo.InvariantCulture)} ({best.Date.ToString("d", CultureInfo.CurrentCulture)})"
            : $"{board}: no score yet"));
    }

    private void Fill(IEnumerable<string> rows)
    {
        // Loops over a copy, as destroying children may change the list. Deactivating the old rows
        // as well keeps them out of Rows, which takes active children only.
        foreach (var child in list.Children.ToArray())
        {
            World.Destroy(child);
            child.SetActive(false);
        }
        var any = false;
        var index = 0;
        foreach (var row in rows)
        {
            AddRow(index++, row);
            any = true;
        }
        // Reached with no rows when the service has no achievements or no leaderboards; the
        // placeholder keeps the list from looking broken.
        if (!any)
        {
            AddRow(0, "Nothing yet");
        }
    }

    private void AddRow(int index, string text)
    {
        var label = OverlayUi.Label(list, "Row" + index, Vector2.Zero, Vector2.Zero, 22f, UiAlignment.MiddleLeft);
        // Only the height, 40, is set here; the width is left to the list's layout group, which
        // stretches its rows across.
        label.Rect.SizeDelta = new Vector2(0f, RowHeight);
        label.Text = text;
    }
}
