/*
 * Writes a complete set of JSON records under an assets root, with one folder for each kind of
 * record. Write loops over the boxers to produce four cards and one item for each, then adds the
 * skins, stages and packs through small helpers that all end in WriteFile. Records refer to each
 * other by id, so an id built in one place must match the names used in the others. GameTest calls
 * Write before it points the catalogue loader at the folder.
 */
namespace Ringbound.Game.Tests;

/// <summary>
/// A small catalogue written as record files, so that the rules are checked against numbers of
/// their own rather than the shipped balance. Boxers: Ace (selected at start, first stage), Bolt
/// (second stage), Crush (third stage) and Dash (owned from the start, in no stage). Stages require
/// ranks 0, 10 and 25. Packs: Small (1 h 30 min, two common lines), Mixed (3 h, one line of each
/// rarity but common) and Quick (30 min).
/// </summary>
internal static class FixtureCatalogue
{
    /// <summary>
    /// The order matters: a boxer's index gives the number in its file names and decides its skin.
    /// </summary>
    public static readonly string[] Boxers = ["Ace", "Bolt", "Crush", "Dash"];

    /// <summary>
    /// Needs an entry for each boxer, or the lookup in Write throws. The four rarities stand in the
    /// order of Positions.
    /// </summary>
    private static readonly Dictionary<string, string[]> Rarities = new()
    {
        ["Ace"] = ["Common", "Rare", "Epic", "Legendary"],
        ["Bolt"] = ["Common", "Common", "Rare", "Epic"],
        ["Crush"] = ["Legendary", "Legendary", "Epic", "Rare"],
        ["Dash"] = ["Common", "Rare", "Rare", "Common"],
    };

    /// <summary>
    /// Runs parallel to CardTypes and to the rarity lists: one index selects the name, type and
    /// rarity of a card.
    /// </summary>
    private static readonly string[] Positions = ["Left", "Right", "Combo", "Dodge"];
    private static readonly string[] CardTypes = ["LEFT", "RIGHT", "COMBO", "DODGE"];

    public static void Write(string assetsRoot)
    {
        for (var b = 0; b < Boxers.Length; b++)
        {
            var boxer = Boxers[b];
            for (var p = 0; p < 4; p++)
            {
                // With b = 1 and p = 2 this writes "23_BoltCombo.json", with id "BoltCombo",
                // rarity "Rare" and type "COMBO". The two dollar signs make double braces the
                // placeholders, so single braces stay plain JSON.
                WriteFile(assetsRoot, "Cards", $"{b + 1}{p + 1}_{boxer}{Positions[p]}.json", $$"""
                    { "id": "{{boxer}}{{Positions[p]}}", "cardName": "{{boxer}} {{Positions[p]}}", "price": 10,
                      "rarity": "{{Rarities[boxer][p]}}", "cardType": "{{CardTypes[p]}}", "itemOwner": "{{boxer}}" }
                    """);
            }
            // Each fragment brings its own trailing comma, so the JSON stays valid when the
            // fragment is empty, as for Bolt and Crush.
            var flags = boxer switch
            {
                "Ace" => "\"selectedAtStart\": true,",
                "Dash" => "\"unlockedAtStart\": true,",
                _ => "",
            };
            // Even indexes wear skin U0 (Ace and Crush), odd ones B2 (Bolt and Dash). The card ids
            // listed here must equal those written in the loop above.
            WriteFile(assetsRoot, "Items", $"{b + 1}_{boxer}.json", $$"""
                { "id": "{{boxer}}", "itemName": "{{boxer}} the Boxer", "skin": "{{(b % 2 == 0 ? "U0" : "B2")}}", {{flags}}
                  "priceInHardCoins": 100,
                  "cards": ["{{boxer}}Left", "{{boxer}}Right", "{{boxer}}Combo", "{{boxer}}Dodge"],
                  "move1": { "moveId": "JabLeft", "damageBonus": 4, "energyCost": 80 },
                  "move2": { "moveId": "HookRight", "damageBonus": 7, "energyCost": 120 },
                  "move3": { "moveId": "Combo1", "damageBonus": 12, "energyCost": 200 } }
                """);
        }
        WriteFile(assetsRoot, "Skins", "U0.json", """{ "id": "U0", "model": "UFC", "index": 0 }""");
        WriteFile(assetsRoot, "Skins", "B2.json", """{ "id": "B2", "model": "Boxer", "index": 2 }""");
        WriteStage(assetsRoot, "1_NoobTournament.json", "NoobTournament", 0, "Ace");
        WriteStage(assetsRoot, "2_RookieTournament.json", "RookieTournament", 10, "Bolt");
        WriteStage(assetsRoot, "3_ChampionTournament.json", "ChampionTournament", 25, "Crush");
        // The contents are passed as a ready JSON array, which WritePack inserts without quotes.
        WritePack(assetsRoot, "Small", 1, 30, """[{ "rarity": "Common", "amount": 5 }, { "rarity": "Common", "amount": 3 }]""");
        WritePack(assetsRoot, "Mixed", 3, 0, """[{ "rarity": "Rare", "amount": 2 }, { "rarity": "Epic", "amount": 1 }, { "rarity": "Legendary", "amount": 1 }]""");
        WritePack(assetsRoot, "Quick", 0, 30, """[{ "rarity": "Common", "amount": 1 }]""");
    }

    /// <summary>
    /// Creates the folder when it is missing and overwrites a file of the same name, so a test can
    /// add or replace a single record after Write.
    /// </summary>
    public static void WriteFile(string assetsRoot, string folder, string name, string json)
    {
        Directory.CreateDirectory(Path.Combine(assetsRoot, folder));
        File.WriteAllText(Path.Combine(assetsRoot, folder, name), json);
    }

    /// <summary>
    /// Unlocks the boxer together with just its Left card, so the other three stay out of the
    /// stage's rewards.
    /// </summary>
    private static void WriteStage(string assetsRoot, string file, string id, int rank, string boxer) =>
        WriteFile(assetsRoot, "Stages", file, $$"""
            { "id": "{{id}}", "stageName": "{{id}} Cup", "sceneName": "{{id}}Scene", "rankRequired": {{rank}},
              "unlockedItems": ["{{boxer}}"], "unlockedCards": ["{{boxer}}Left"], "difficulty": "Medium" }
            """);

    private static void WritePack(string assetsRoot, string id, int hours, int mins, string lines) =>
        WriteFile(assetsRoot, "BoosterPacks", id + ".json", $$"""
            { "id": "{{id}}", "packName": "{{id}} Pack", "hours": {{hours}}, "mins": {{mins}},
              "minCoins": 10, "maxCoins": 20, "minHardCoins": 1, "maxHardCoins": 3,
              "contentSetup": {{lines}}, "valueInCoins": 50 }
            """);
}
