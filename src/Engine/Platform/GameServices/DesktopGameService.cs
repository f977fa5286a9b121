/*
 * Runs a local sign-in and keeps achievement progress and one best score per leaderboard, all in a
 * single JSON file. The constructor loads and cleans the stored state but signs nobody in;
 * ManagedInit does so if the file remembers a sign-in, Init on request. UserName marks the current
 * session and gates reports and opening screens, while the stored flag only carries the sign-in
 * over to the next run. Each accepted change alters the stored state and then rewrites the file
 * through Save.
 */
using System.Text.Json;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Storage;
using Ringbound.Engine.Timing;

namespace Ringbound.Engine.Platform;

/// <summary>
/// The desktop's game service: the local player, named after the operating-system user, with
/// achievements and best scores kept in "game-service.json" in the data folder. A fresh install has
/// nobody signed in; signing in once is remembered, so later starts sign in by themselves until the
/// player signs out. A damaged file is reported and set aside.
/// </summary>
public sealed class DesktopGameService : IGameService
{
    public const string FileName = "game-service.json";

    /// <summary>
    /// The naming policy covers properties only; dictionary keys, here the achievement and
    /// leaderboard names, are written exactly as given.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private readonly string path;
    private readonly Func<string?> systemUserName;
    private readonly ToastQueue toasts;
    private readonly Stored stored;

    public DesktopGameService(string folder, Func<string?> systemUserName, ToastQueue toasts)
    {
        path = Path.Combine(folder, FileName);
        this.systemUserName = systemUserName;
        this.toasts = toasts;
        stored = DamagedFiles.ReadJson<Stored>(path, JsonOptions, "game service") ?? new Stored();
        // An explicit null in the file replaces the property's empty default, so both dictionaries
        // are restored before DropUnusable walks them.
        stored.Achievements ??= [];
        stored.Scores ??= [];
        DropUnusable();
    }

    public event Action? UserLoginSucceeded;

    public event Action? UserLoginFailed;

    public bool IsInitialized => UserName is not null;

    public bool CanSignOut => true;

    public string? UserName { get; private set; }

    public AvatarImage? Avatar { get; private set; }

    public GameServiceScreen Screen { get; private set; } = GameServiceScreen.Closed;

    /// <summary>
    /// Built anew at each read, so callers hold a snapshot; ordinal sorting keeps the order the
    /// same under every culture.
    /// </summary>
    public IReadOnlyList<AchievementState> Achievements =>
        stored.Achievements.Select(a => new AchievementState(a.Key, a.Value.Progress, a.Value.UnlockedAt)).OrderBy(a => a.Name, StringComparer.Ordinal).ToList();

    public void ManagedInit()
    {
        if (stored.SignedIn && !IsInitialized)
        {
            SignIn();
        }
    }

    public void Init()
    {
        if (!IsInitialized)
        {
            SignIn();
        }
    }

    public void SignOut()
    {
        UserName = null;
        Avatar = null;
        Screen = GameServiceScreen.Closed;
        // Only the flag is cleared: achievements and scores stay stored and are there again after
        // the next sign-in.
        stored.SignedIn = false;
        Save();
    }

    public void UnlockAchievement(string name) => ReportAchievementProgress(name, 100);

    public void ReportAchievementProgress(string name, double percentage)
    {
        // NaN would slip past the comparison below, and the serializer refuses non-finite numbers
        // with these options.
        if (!IsInitialized || string.IsNullOrEmpty(name) || !double.IsFinite(percentage))
        {
            return;
        }
        var entry = stored.Achievements.TryGetValue(name, out var known) ? known : new StoredAchievement();
        // Progress only rises and an unlock is final. With 40 stored, a report of 30 is dropped,
        // while 120 is capped to 100 and unlocks. A first report of 0 is dropped too, as a new
        // entry starts there.
        if (entry.UnlockedAt is not null || percentage <= entry.Progress)
        {
            return;
        }
        entry.Progress = Math.Min(100, percentage);
        if (entry.Progress >= 100)
        {
            entry.UnlockedAt = WallClock.Now;
            toasts.Show("Achievement unlocked", name);
        }
        // A new entry joins the dictionary only here, so a dropped report leaves no empty
        // achievement behind.
        stored.Achievements[name] = entry;
        Save();
    }

    public void ReportScore(string leaderboard, long score)
    {
        if (!IsInitialized || string.IsNullOrEmpty(leaderboard))
        {
            return;
        }
        // A tie keeps the earlier score and its date. A board's first score is stored whatever its
        // value, even a negative one.
        if (stored.Scores.TryGetValue(leaderboard, out var best) && best.Score >= score)
        {
            return;
        }
        stored.Scores[leaderboard] = new StoredScore { Score = score, Date = WallClock.Now };
        Save();
    }

    /// <summary>The best score, when it was reached within the scope (today, the last seven days, ever).</summary>
    public LeaderboardScore? BestScore(string leaderboard, LeaderboardTimeScope scope = LeaderboardTimeScope.AllTime)
    {
        if (!stored.Scores.TryGetValue(leaderboard, out var best))
        {
            return null;
        }
        var today = WallClock.Now.Date;
        // Whole calendar days are compared. On 10 March the week runs from 4 to 10 March, since 3
        // March equals the excluded bound. Only the overall best is stored, so if 900 dates from
        // last month, today's 500 was not kept and Today gives null.
        var within = scope switch
        {
            LeaderboardTimeScope.Today => best.Date.Date == today,
            LeaderboardTimeScope.Week => best.Date.Date > today.AddDays(-7) && best.Date.Date <= today,
            _ => true,
        };
        return within ? new LeaderboardScore(leaderboard, best.Score, best.Date) : null;
    }

    public void ShowAchievementsUI() => Open(new GameServiceScreen(GameServiceScreenKind.Achievements));

    public void ShowLeaderboardUI() => Open(new GameServiceScreen(GameServiceScreenKind.Leaderboards));

    public void ShowLeaderboardUI(string leaderboard) => Open(new GameServiceScreen(GameServiceScreenKind.Leaderboards, leaderboard));

    public void ShowLeaderboardUI(string leaderboard, LeaderboardTimeScope scope) =>
        Open(new GameServiceScreen(GameServiceScreenKind.Leaderboards, leaderboard, scope));

    public void CloseScreen() => Screen = GameServiceScreen.Closed;

    public IReadOnlyList<string> Leaderboards => stored.Scores.Keys.Order(StringComparer.Ordinal).ToList();

    private void Open(GameServiceScreen screen)
    {
        // Every request to open a screen passes this check; without a signed-in player the current
        // screen stays as it is.
        if (IsInitialized)
        {
            Screen = screen;
        }
    }

    private void SignIn()
    {
        string? name;
        try
        {
            // The name comes from a supplied delegate. The two exception types caught below count
            // as having no name and lead to the failed sign-in; others reach the caller.
            name = systemUserName();
        }
        catch (Exception e) when (e is InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The system user's name is not available: {e.Message}");
            name = null;
        }
        if (string.IsNullOrWhiteSpace(name))
        {
            toasts.Show("Game service", "Sign-in failed");
            UserLoginFailed?.Invoke();
            return;
        }
        UserName = name.Trim();
        Avatar = AvatarGenerator.For(UserName);
        // An automatic sign-in finds the flag already set, so it does not rewrite the file.
        if (!stored.SignedIn)
        {
            stored.SignedIn = true;
            Save();
        }
        toasts.Show("Game service", $"Signed in as {UserName}");
        // Raised last, so handlers already see the name, the picture and the saved flag.
        UserLoginSucceeded?.Invoke();
    }

    private void DropUnusable()
    {
        // A JSON null in place of an entry would make later reads of its members throw. The file
        // keeps the dropped entries until the next Save.
        var achievements = stored.Achievements.Where(a => a.Value is null || !double.IsFinite(a.Value.Progress)).Select(a => a.Key).ToList();
        var scores = stored.Scores.Where(s => s.Value is null).Select(s => s.Key).ToList();
        achievements.ForEach(key => stored.Achievements.Remove(key));
        scores.ForEach(key => stored.Scores.Remove(key));
        if (achievements.Count + scores.Count > 0)
        {
            Log.Warning($"Dropped {achievements.Count + scores.Count} unusable entries of {path}");
        }
    }

    private void Save() => AtomicFile.TryWrite(path, JsonSerializer.SerializeToUtf8Bytes(stored, JsonOptions));

    /// <summary>
    /// The property names form the file's format: SignedIn is stored as "signedIn", so renaming one
    /// makes values saved earlier unreadable under the new name.
    /// </summary>
    private sealed class Stored
    {
        public bool SignedIn { get; set; }

        public Dictionary<string, StoredAchievement> Achievements { get; set; } = [];

        public Dictionary<string, StoredScore> Scores { get; set; } = [];
    }

    private sealed class StoredAchievement
    {
        public double Progress { get; set; }

        public DateTime? UnlockedAt { get; set; }
    }

    private sealed class StoredScore
    {
        public long Score { get; set; }

        public DateTime Date { get; set; }
    }
}
