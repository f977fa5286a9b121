/*
 * Holds the id strings in the form GameServicesManager hands on unchanged to the game service.
 * They are compile-time constants, so an assembly that uses them must be rebuilt after a value
 * changes.
 */
namespace Ringbound.Game;

/// <summary>The game service's product ids of the achievements and the leaderboard.</summary>
public static class GameServiceIds
{
    public const string achievement_release_the_moravent = "ringbound.achievement.release_the_moravent";
    public const string achievement_winner = "ringbound.achievement.winner";
    public const string achievement_to_the_top = "ringbound.achievement.to_the_top";
    public const string achievement_all_together = "ringbound.achievement.all_together";
    public const string achievement_worldwide = "ringbound.achievement.worldwide";
    public const string leaderboard_boxing_belts = "ringbound.leaderboard.boxing_belts";
}
