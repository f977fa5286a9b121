/*
 * Fills GuiManager.items and GuiManager.stages with objects built in code. Install makes the skins
 * first, then the boxers that point to them, then the stages that point to the boxers, and the
 * small helpers below turn compact argument lists into the game's info objects. Both static lists
 * are replaced, not extended, so whatever they held before is dropped.
 */
using Ringbound.Game;

namespace Ringbound;

/// <summary>
/// A small roster and the championship stages, built in code for the simulator while the game has no
/// catalogue files to load: four boxers over both model families and three stages of rising rank.
/// </summary>
internal static class StandInCatalogue
{
    public static void Install()
    {
        var skins = new[]
        {
            new SkinInfo { id = "Boxer_0", model = SkinInfo.Models.Boxer, index = 0 },
            new SkinInfo { id = "UFC_0", model = SkinInfo.Models.UFC, index = 0 },
            new SkinInfo { id = "Boxer_1", model = SkinInfo.Models.Boxer, index = 1 },
            new SkinInfo { id = "UFC_1", model = SkinInfo.Models.UFC, index = 1 },
        };
        // The numbers after each skin are life, energy, damage and recharge speed; each move is
        // its id, damage bonus and energy cost. The Brawler's Combo1, for example, adds 12 damage
        // for 180 energy. It alone is marked selected, so it is the one boxer both selected and
        // unlocked at the start.
        var items = new List<ItemInfo>
        {
            Boxer("Brawler", "Rocky Brawler", skins[0], 100, 1000, 10, 3, (BoxerController.MoveIds.JabLeft, 4, 70), (BoxerController.MoveIds.JabRight, 5, 80), (BoxerController.MoveIds.Combo1, 12, 180), selected: true),
            Boxer("Striker", "Lila Striker", skins[1], 90, 1100, 9, 4, (BoxerController.MoveIds.JabLeft, 3, 60), (BoxerController.MoveIds.JabRight, 4, 70), (BoxerController.MoveIds.Combo2, 10, 170)),
            Boxer("Tank", "Bruno Tank", skins[2], 130, 900, 11, 2, (BoxerController.MoveIds.HookLeft, 7, 130), (BoxerController.MoveIds.HookRight, 8, 140), (BoxerController.MoveIds.UppercutRight, 14, 240)),
            Boxer("Hammer", "Ivan Hammer", skins[3], 140, 950, 13, 2, (BoxerController.MoveIds.HookLeft, 9, 150), (BoxerController.MoveIds.UppercutLeft, 15, 250), (BoxerController.MoveIds.Combo3, 14, 240)),
        };
        GuiManager.items = items;
        // Each boxer is brought by exactly one stage. The id NoobTournament is also the default
        // stage in SimulateCommand, so the two must change together.
        GuiManager.stages =
        [
            Stage("NoobTournament", "Noob Tournament", 0, items[0], items[1]),
            Stage("RookieTournament", "Rookie Tournament", 25, items[2]),
            Stage("ChampionTournament", "Champion Tournament", 110, items[3]),
        ];
    }

    private static ItemInfo Boxer(string id, string name, SkinInfo skin, int life, int energy, int damage, int recharge,
        (BoxerController.MoveIds Id, int Bonus, int Cost) move1, (BoxerController.MoveIds Id, int Bonus, int Cost) move2,
        (BoxerController.MoveIds Id, int Bonus, int Cost) move3, bool selected = false)
    {
        var item = new ItemInfo
        {
            id = id,
            itemName = name,
            skin = skin,
            selectedAtStart = selected,
            unlockedAtStart = selected,
            life = life,
            energy = energy,
            damage = damage,
            rechargeSpeed = recharge,
            move1 = Move(move1),
            move2 = Move(move2),
            move3 = Move(move3),
        };
        // Cards are added once the item exists, since each one refers back to its owner. The
        // suffix extends both id and name: Brawler gets "BrawlerLeft", shown as "Rocky Brawler
        // Left".
        foreach (var (suffix, type) in new[] { ("Left", CardInfo.cardTypes.LEFT), ("Right", CardInfo.cardTypes.RIGHT), ("Combo", CardInfo.cardTypes.COMBO), ("Dodge", CardInfo.cardTypes.DODGE) })
        {
            item.cards.Add(new CardInfo { id = id + suffix, cardName = name + " " + suffix, cardType = type, itemOwner = item });
        }
        return item;
    }

    private static BoxerController.MoveSetup Move((BoxerController.MoveIds Id, int Bonus, int Cost) move) =>
        new() { moveId = move.Id, damageBonus = move.Bonus, energyCost = move.Cost };

    /// <summary>
    /// Stages differ in id, name, rank and boxers but share the "Fight" scene; the spread puts the
    /// boxers into a new collection.
    /// </summary>
    private static StageInfo Stage(string id, string name, int rank, params ItemInfo[] brought) =>
        new() { id = id, stageName = name, sceneName = "Fight", rankRequired = rank, unlockedItems = [.. brought] };
}
