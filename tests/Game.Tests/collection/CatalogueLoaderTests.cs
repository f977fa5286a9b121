/*
 * Checks the catalogue loader and the GuiManager lookups that serve its records. Two tests load
 * the shipped assets and test rules on their content; most others work on the fixture catalogue
 * under AssetsRoot, which a test may alter with FixtureCatalogue.WriteFile before anything reads
 * it. Direct calls to CatalogueLoader.Load show the exception and its list of problems, while
 * reads through GuiManager show what the running game gets from the same files. The faulty inputs
 * come from the BadFiles table, helped by AceWith and DashSelectedAtStart, which supply whole
 * boxer records.
 */
namespace Ringbound.Game.Tests.Collection;

public sealed class CatalogueLoaderTests : GameTest
{
    /// <summary>
    /// Each name serves both as the folder to list and as the key into the loaded counts, so a
    /// folder added here needs an entry in that dictionary too, or the lookup throws.
    /// </summary>
    private static readonly string[] Folders =
    [
        CatalogueLoader.CardsFolder, CatalogueLoader.ItemsFolder, CatalogueLoader.SkinsFolder,
        CatalogueLoader.StagesFolder, CatalogueLoader.BoosterPacksFolder,
    ];

    [Fact]
    public void EveryRecordFileOfTheShippedCatalogue_PassesTheLoader()
    {
        var root = CatalogueLoader.DefaultAssetsRoot;

        // A faulty record makes Load throw, so reaching the counts below already means that the
        // files passed. The counts then show that no file was skipped silently.
        var catalogue = CatalogueLoader.Load(root);

        var loaded = new Dictionary<string, int>
        {
            [CatalogueLoader.CardsFolder] = catalogue.cards.Count,
            [CatalogueLoader.ItemsFolder] = catalogue.items.Count,
            [CatalogueLoader.SkinsFolder] = catalogue.skins.Count,
            [CatalogueLoader.StagesFolder] = catalogue.stages.Count,
            [CatalogueLoader.BoosterPacksFolder] = catalogue.boosterPacks.Count,
        };
        foreach (var folder in Folders)
        {
            var files = CatalogueLoader.RecordFiles(root, folder);
            // Without this check an empty folder would pass, because 0 files equal 0 records.
            Assert.NotEmpty(files);
            Assert.True(files.Count == loaded[folder], $"{folder}: {files.Count} files but {loaded[folder]} records");
        }
    }

    [Fact]
    public void TheShippedCatalogue_HasWhatTheGameNeeds()
    {
        var catalogue = CatalogueLoader.Load(CatalogueLoader.DefaultAssetsRoot);

        Assert.True(catalogue.items.Count >= 8);
        // Comparing the full count with the distinct count finds duplicates: 8 boxers with two
        // sharing a name would give 8 against 7.
        Assert.Equal(catalogue.items.Count, catalogue.items.Select(i => i.itemName).Distinct().Count());
        // Two boxers may share some of these values; only a match in all four makes their tuples
        // equal and lowers the distinct count.
        Assert.Equal(catalogue.items.Count, catalogue.items.Select(i => (i.life, i.energy, i.damage, i.rechargeSpeed)).Distinct().Count());
        Assert.Single(catalogue.items, i => i.selectedAtStart);
        foreach (var item in catalogue.items)
        {
            // The sequence is compared by position, so a boxer's cards must stand in this order,
            // not merely be of these four types.
            Assert.Equal([CardInfo.cardTypes.LEFT, CardInfo.cardTypes.RIGHT, CardInfo.cardTypes.COMBO, CardInfo.cardTypes.DODGE], item.cards.Select(c => c.cardType));
            Assert.All(item.cards, c => Assert.Same(item, c.itemOwner));
            // Four cards with four distinct rarities means that no two cards of a boxer share one.
            Assert.Equal(4, item.cards.Select(c => c.rarity).Distinct().Count());
            Assert.NotNull(item.skin);
        }
        Assert.All(Enum.GetValues<SkinInfo.Models>(), model => Assert.True(catalogue.skins.Count(s => s.model == model) >= 2, $"{model} variants"));

        var stageIds = catalogue.stages.Select(s => s.id).ToList();
        // The first argument is the allowed superset, so the shipped catalogue may hold further
        // stages but must hold these three.
        Assert.Subset(stageIds.ToHashSet(), new HashSet<string> { "NoobTournament", "RookieTournament", "ChampionTournament" });
        Assert.Equal("NoobTournament", stageIds[0]);
        Assert.Equal(0, catalogue.stages[0].rankRequired);
        // Zipping the list with itself shifted by one yields neighbouring pairs, so three stages
        // give two comparisons. The ranks must rise strictly; two stages with the same requirement
        // fail.
        Assert.All(catalogue.stages.Zip(catalogue.stages.Skip(1)), pair => Assert.True(pair.First.rankRequired < pair.Second.rankRequired));
        Assert.All(catalogue.stages, s => Assert.NotEmpty(s.unlockedItems));
        // The first stage is current from the start, so its boxers must be owned from the start.
        Assert.All(catalogue.stages[0].unlockedItems, i => Assert.True(i.selectedAtStart || i.unlockedAtStart));

        // ToDictionary throws on a repeated key, so this line also demands unique pack ids.
        var packs = catalogue.boosterPacks.ToDictionary(p => p.id);
        foreach (var id in new[] { "CommonPack", "RarePack", "EpicPack", "FreePack", "GloryPack" })
        {
            Assert.True(packs[id].hours >= 1, $"{id} is researched for an hour at least");
        }
        Assert.Contains("LimitedPack", packs.Keys);
        // Equal bounds pass, which allows a pack with a fixed payout.
        Assert.All(catalogue.boosterPacks, p => Assert.True(p.minCoins <= p.maxCoins && p.minHardCoins <= p.maxHardCoins));
    }

    [Fact]
    public void References_ResolveToTheOneSharedRecord()
    {
        var ace = GuiManager.GetItemById("Ace")!;
        var left = GuiManager.GetCardById("AceLeft")!;

        // Same compares references. A boxer, its cards and the stage lists must lead to one
        // object, or a change made through one path would not show through the others.
        Assert.Same(ace, left.itemOwner);
        Assert.Same(left, ace.cards[0]);
        Assert.Same(GuiManager.skins.Single(s => s.id == "U0"), ace.skin);
        Assert.Same(ace, GuiManager.stages[0].unlockedItems[0]);
        Assert.Same(left, GuiManager.stages[0].unlockedCards[0]);
        Assert.Equal(["AceLeft", "AceRight", "AceCombo", "AceDodge"], ace.cards.Select(c => c.id));
        Assert.Equal(BoxerController.MoveIds.HookRight, ace.move2.moveId);
        // The pair is compared as a whole: a damage bonus of 7 and an energy cost of 120 for the
        // second move.
        Assert.Equal((7, 120), (ace.move2.damageBonus, ace.move2.energyCost));
        Assert.Equal((100, 1000, 10, 1), (ace.life, ace.energy, ace.damage, ace.rechargeSpeed));
        Assert.Equal(new[] { CardInfo.Rarities.Rare, CardInfo.Rarities.Epic, CardInfo.Rarities.Legendary }, GuiManager.GetBoosterPackById("Mixed")!.contentSetup.Select(l => l.rarity));
    }

    [Fact]
    public void LookUps_CompareIdsExactly()
    {
        // A different case, a trailing blank and an unknown id each give null rather than a near
        // match or an exception.
        Assert.Null(GuiManager.GetItemById("ace"));
        Assert.Null(GuiManager.GetCardById("AceLeft "));
        Assert.Null(GuiManager.GetBoosterPackById("nowhere"));
    }

    [Fact]
    public void RecordsLoad_InTheOrdinalOrderOfTheirFileNames()
    {
        // Ordinal order compares characters, so "10_early" comes before "9_late" because '1' is
        // below '9', and digits come before the letters of B2 and U0. Neither the index field nor
        // the numeric value of the prefix decides.
        FixtureCatalogue.WriteFile(AssetsRoot, "Skins", "9_late.json", """{ "id": "Nine", "model": "UFC", "index": 9 }""");
        FixtureCatalogue.WriteFile(AssetsRoot, "Skins", "10_early.json", """{ "id": "Ten", "model": "UFC", "index": 10 }""");
        // Were this text file taken for a record, the load below would throw instead of returning
        // four skins.
        FixtureCatalogue.WriteFile(AssetsRoot, "Skins", "notes.txt", "not a record");

        var skins = CatalogueLoader.Load(AssetsRoot).skins;

        Assert.Equal(["Ten", "Nine", "B2", "U0"], skins.Select(s => s.id));
        Assert.Equal(["NoobTournament", "RookieTournament", "ChampionTournament"], GuiManager.stages.Select(s => s.id));
    }

    /// <summary>
    /// Each row gives the folder, the file name, its content and the start of the expected problem.
    /// A name that the fixture already uses replaces that record, and a new name adds one. Some
    /// faults show only between records: a champion rank of 5 is refused because the stage before
    /// it needs 10, and a second use of "U0" is charged to Z.json, with the first holder named. The
    /// last row names only the folder at its start, since two files share the fault.
    /// </summary>
    public static TheoryData<string, string, string, string> BadFiles => new()
    {
        { "Cards", "11_AceLeft.json", """{ "id": "AceLeft", "cardName": """, "Cards/11_AceLeft.json: not valid JSON" },
        { "Cards", "list.json", "[1, 2]", "Cards/list.json: a record file holds one JSON object, not a list" },
        { "Skins", "Z.json", """{ "id": "U0", "model": "UFC", "index": 3 }""", "Skins/Z.json: the id \"U0\" is already used by Skins/U0.json" },
        { "Cards", "11_AceLeft.json", """{ "id": "AceLeft", "cardName": "x", "rarity": "Common", "cardType": "LEFT", "itemOwner": "Nobody" }""",
            "Cards/11_AceLeft.json: \"itemOwner\" names \"Nobody\", which no record in Items/ has" },
        { "Items", "1_Ace.json", AceWith("\"cards\": [\"AceLeft\", \"AceRight\", \"AceCombo\"]"),
            "Items/1_Ace.json: \"cards\" must list exactly four cards (left, right, combo, dodge), not 3" },
        { "Items", "1_Ace.json", AceWith("\"cards\": [\"AceLeft\", \"AceRight\", \"AceCombo\", \"BoltDodge\"]"),
            "Items/1_Ace.json: \"cards\" lists \"BoltDodge\", which belongs to \"Bolt\"" },
        { "Items", "1_Ace.json", AceWith("\"cards\": [\"AceLeft\", \"AceRight\", \"AceCombo\", \"AceDodge\"], \"move3\": { \"moveId\": \"Kick\", \"damageBonus\": 1, \"energyCost\": 1 }"),
            "Items/1_Ace.json: \"move3.moveId\" must be one of Combo1, Combo2, Combo3, HookLeft, HookRight, JabLeft, JabRight, UppercutLeft, UppercutRight, not \"Kick\"" },
        { "Skins", "U0.json", """{ "id": "U0", "modle": "UFC", "index": 0 }""", "Skins/U0.json: \"modle\" is not a field of this record" },
        { "Skins", "U0.json", """{ "id": "U0", "model": "UFC", "index": "two" }""", "Skins/U0.json: \"index\" must be a whole number, not \"two\"" },
        { "Skins", "U0.json", """{ "id": "U0", "model": "Robot", "index": 0 }""", "Skins/U0.json: \"model\" must be one of UFC, Boxer, not \"Robot\"" },
        { "Skins", "X.json", """{ "id": "a/b", "model": "UFC", "index": 0 }""", "Skins/X.json: the id \"a/b\" may only hold letters, digits, '_' and '-'" },
        { "Stages", "3_ChampionTournament.json", """{ "id": "ChampionTournament", "stageName": "C", "sceneName": "C", "rankRequired": 5, "difficulty": "Hard" }""",
            "Stages/3_ChampionTournament.json: \"rankRequired\" 5 is below the 10 of Stages/2_RookieTournament.json" },
        { "BoosterPacks", "Small.json", """{ "id": "Small", "packName": "S", "minCoins": 30, "maxCoins": 20 }""", "BoosterPacks/Small.json: \"minCoins\" 30 is above \"maxCoins\" 20" },
        { "BoosterPacks", "Small.json", """{ "id": "Small", "packName": "S", "contentSetup": [{ "rarity": "Rare", "amount": 0 }] }""",
            "BoosterPacks/Small.json: \"contentSetup[0].amount\" must be at least 1, not 0" },
        { "Items", "4_Dash.json", DashSelectedAtStart, "Items/: exactly one boxer must be \"selectedAtStart\", but Items/1_Ace.json, Items/4_Dash.json are" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFaultyRecordFile_FailsTheLoadWithAMessageNamingIt(string folder, string file, string json, string expected)
    {
        FixtureCatalogue.WriteFile(AssetsRoot, folder, file, json);

        var failure = Assert.Throws<CatalogueException>(() => CatalogueLoader.Load(AssetsRoot));

        // Matching the start of any problem leaves room for a parser's own details at the end and
        // for further problems that the same fault may cause.
        Assert.Contains(failure.Problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        Assert.StartsWith($"The catalogue in {AssetsRoot} cannot be loaded", failure.Message);
        Assert.Contains(expected, failure.Message);
    }

    [Fact]
    public void EveryProblem_IsReportedInOneLoad()
    {
        // This record has two faults at once, no model and a negative index, so a loader that
        // stopped at a record's first fault would be caught.
        FixtureCatalogue.WriteFile(AssetsRoot, "Skins", "U0.json", """{ "id": "U0", "index": -1 }""");
        Directory.Delete(Path.Combine(AssetsRoot, "BoosterPacks"), recursive: true);

        var failure = Assert.Throws<CatalogueException>(() => CatalogueLoader.Load(AssetsRoot));

        // The lists are compared in order: the problems of one record stay together, and the
        // missing folder comes after them.
        Assert.Equal(
            ["Skins/U0.json: \"model\" is missing", "Skins/U0.json: \"index\" must be at least 0, not -1", "BoosterPacks/: the folder is missing"],
            failure.Problems);
    }

    [Fact]
    public void TheGame_LogsAFaultyCatalogueOnceAndGoesOnWithAnEmptyOne()
    {
        // The broken file must be in place before the first GuiManager read, because that read is
        // what brings the catalogue in.
        FixtureCatalogue.WriteFile(AssetsRoot, "Skins", "B2.json", "{");

        Assert.Empty(GuiManager.items);
        Assert.Empty(GuiManager.cards);
        Assert.Null(GuiManager.GetSelectedBoxer());
        // With no boxers to draw from, the choice must leave the opponent null instead of
        // throwing.
        GuiManager.SelectRandomCPU();
        Assert.Null(GuiManager.currentCPU);

        var errors = LogLines.Lines.Where(l => l.Level == Engine.Diagnostics.LogLevel.Error).Select(l => l.Message).ToList();
        // Several reads have gone through GuiManager by now, yet only one error may be logged, so
        // the failed load is not repeated on each read.
        Assert.Single(errors, e => e.Contains("Skins/B2.json: not valid JSON"));
    }

    [Fact]
    public void ChangingTheAssetsRoot_LoadsTheOtherCatalogue()
    {
        // Reading a fixture boxer first makes sure that a catalogue is in use before the root
        // changes; otherwise the test would show only a first load.
        var ace = GuiManager.GetItemById("Ace");
        Assert.NotNull(ace);

        CatalogueLoader.AssetsRoot = CatalogueLoader.DefaultAssetsRoot;

        // The fixture's Ace must be gone, so records from the old root are replaced, not merged
        // with the new ones.
        Assert.Null(GuiManager.GetItemById("Ace"));
        Assert.Contains(GuiManager.items, i => i.selectedAtStart);
    }

    [Fact]
    public void AMissingAssetsFolder_IsALoadError()
    {
        var missing = Path.Combine(Root, "nowhere");

        var failure = Assert.Throws<CatalogueException>(() => CatalogueLoader.Load(missing));

        // One problem stands for the whole root; the five missing folders under it are not listed
        // separately.
        Assert.Equal(["the assets folder does not exist"], failure.Problems);
    }

    /// <summary>
    /// Builds a complete Ace record around the given fields, so that a row differs from a usable
    /// record only where it means to. The text needs no trailing comma, because the template adds
    /// one. Move3 is filled in only when the text does not mention it: the "Kick" row brings its
    /// own, and a second one would repeat the property.
    /// </summary>
    private static string AceWith(string cardsAndMore) => $$"""
        { "id": "Ace", "itemName": "Ace", "skin": "U0", "selectedAtStart": true, {{cardsAndMore}},
          "move1": { "moveId": "JabLeft", "damageBonus": 4, "energyCost": 80 },
          "move2": { "moveId": "JabLeft", "damageBonus": 4, "energyCost": 80 }
          {{(cardsAndMore.Contains("move3") ? "" : ", \"move3\": { \"moveId\": \"JabLeft\", \"damageBonus\": 4, \"energyCost\": 80 }")}} }
        """;

    /// <summary>
    /// Written over the fixture's Dash, this makes two boxers selected at the start, since the
    /// fixture's Ace already is. The expected message names both files.
    /// </summary>
    private const string DashSelectedAtStart = """
        { "id": "Dash", "itemName": "Dash", "skin": "U0", "selectedAtStart": true,
          "cards": ["DashLeft", "DashRight", "DashCombo", "DashDodge"],
          "move1": { "moveId": "JabLeft", "damageBonus": 4, "energyCost": 80 },
          "move2": { "moveId": "JabLeft", "damageBonus": 4, "energyCost": 80 },
          "move3": { "moveId": "JabLeft", "damageBonus": 4, "energyCost": 80 } }
        """;
}
