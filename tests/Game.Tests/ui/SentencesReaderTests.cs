/*
 * Checks how SentencesReader loads the translation table, looks up phrases and selects a language,
 * and how Sentences and LanguageSetter depend on it. A table has one row per line with cells split
 * by a bar: cell 0 is the key and the languages count from 1. Most tests call Start, which
 * prepares the platform and table, loads a scene holding the reader and a language setter, and
 * steps once so that reader can be examined. Tests that need other components or a missing table
 * build their scene themselves.
 */
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Storage;
using Ringbound.Engine.UI;
using Ringbound.Game.Tests.Support;

namespace Ringbound.Game.Tests.UI;

public sealed class SentencesReaderTests : GameWorldTest
{
    /// <summary>
    /// Assigned by the scene callback, so it is null until the start scene has been loaded.
    /// </summary>
    private SentencesReader reader = null!;
    private int loadedNotifications;

    /// <summary>A start scene with the reader and a language setter; <paramref name="table"/> replaces the shipped table.</summary>
    private void Start(string? table = null, string language = "en", int defaultLanguage = 1)
    {
        // The system language, the table and the load listener must all be in place before the
        // scene loads, because the reader and the language setter act on them as the scene starts.
        SystemLanguage = language;
        InstallPlatform();
        if (table is not null)
        {
            UseSentenceTable(table);
        }
        SentencesReader.OnLoadDictionary += () => loadedNotifications++;
        AddScene("Start", scene =>
        {
            var services = scene.CreateObject("Services");
            reader = services.AddComponent<SentencesReader>();
            services.AddComponent<LanguageSetter>(l => l.defaultLanguage = defaultLanguage);
        });
        World.LoadSceneNow(0);
        Stepper.Step();
    }

    [Fact]
    public void LinesEndAtAnyLineBreak_BlankLinesDoNotCount_AndLineZeroFixesTheLanguages()
    {
        // Line zero has four cells, a key and three languages, so the highest language index is 3.
        // The shorter BYE row does not lower it.
        Start("ID|Hello|Hola|Salut\r\n\r\nBYE|Bye|Adiós\r\n");

        Assert.True(reader.dictLoaded);
        Assert.Equal(["ID|Hello|Hola|Salut", "BYE|Bye|Adiós"], reader.wordList);
        Assert.Equal(3, reader.maxLanguageIndex);
        Assert.Equal(1, loadedNotifications);
        Assert.Contains("File is loaded", LogLines.Messages);
        // Carriage return and line feed both end a line and the empty one is dropped, leaving a, b
        // and c; less one, that is 2.
        Assert.Equal(2, SentencesReader.Lines("a\rb\n\nc").Count - 1);
    }

    /// <summary>
    /// The cases pin the lookup rules. Empty cells are dropped, so in A|English||Español language 2
    /// is Español, and #NL# becomes a line break. Language 0 returns the key, while a language
    /// below 0 or past the last cell gives Unknown. With two rows, phrase -1 and phrase 2, equal to
    /// the row count, give an empty string, but phrase 7 gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("A|Two#NL#lines|Dos#NL#líneas", 0, 1, "Two\nlines")]
    [InlineData("A|Two#NL#lines|Dos#NL#líneas", 0, 2, "Dos\nlíneas")]
    [InlineData("A|English||Español", 0, 2, "Español")]
    [InlineData("A|English|Español", 0, 3, "Unknown")]
    [InlineData("A|English|Español", 0, -5, "Unknown")]
    [InlineData("A|English|Español", 0, 0, "A")]
    [InlineData("A|English|Español\nB|Yes|Sí", 2, 1, "")]
    [InlineData("A|English|Español\nB|Yes|Sí", -1, 1, "")]
    [InlineData("A|English|Español\nB|Yes|Sí", 7, 2, "Unknown")]
    public void Translation_FollowsTheTableRules(string table, int phrase, int language, string expected)
    {
        Start(table);

        Assert.Equal(expected, reader.Translation(phrase, language));
    }

    [Fact]
    public void TheSelectedLanguage_IsStoredAndUsedWhenNoneIsGiven()
    {
        Start("A|English|Español\nB|Yes|Sí");

        // Translation(1) below passes no language, so it must take row 1 in the language chosen
        // here.
        reader.ChangeDefaultLanguage(2);

        Assert.Equal(2, PreferencesStore.Current.GetInt(SentencesReader.LanguageKey));
        Assert.Equal(2, reader.idLanguage);
        Assert.Equal("Sí", reader.Translation(1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ALanguageOutsideTheTable_IsLoggedAndChangesNothing(int language)
    {
        Start("A|English|Español");
        // Start leaves language 1 selected, so choosing 2 first shows that the rejected call keeps
        // the current choice and does not fall back to the default. Valid indexes for this table
        // are 1 and 2, which puts 0 and 3 just outside.
        reader.ChangeDefaultLanguage(2);

        reader.ChangeDefaultLanguage(language);

        Assert.Contains("El archivo de traducciones no contiene el idioma de indice " + language, LogLines.Messages);
        Assert.Equal(2, PreferencesStore.Current.GetInt(SentencesReader.LanguageKey));
        Assert.Equal(2, reader.idLanguage);
    }

    /// <summary>
    /// Spanish and Catalan systems select language 2 whatever the default is. The other cases take
    /// defaultLanguage, even English: en with default 2 ends up with 2.
    /// </summary>
    [Theory]
    [InlineData("es", 1, 2)]
    [InlineData("ca", 1, 2)]
    [InlineData("fr", 1, 1)]
    [InlineData("fr", 2, 2)]
    [InlineData("en", 2, 2)]
    public void TheLanguage_FollowsTheSystemAtEveryStart(string system, int defaultLanguage, int chosen)
    {
        // Stores the opposite of the expected language first, so the test passes only if the start
        // overwrites the saved choice.
        PreferencesStore.Current.SetInt(SentencesReader.LanguageKey, chosen == 1 ? 2 : 1);

        Start(language: system, defaultLanguage: defaultLanguage);

        Assert.Equal(chosen, PreferencesStore.Current.GetInt(SentencesReader.LanguageKey));
        Assert.Equal(chosen, reader.idLanguage);
    }

    [Fact]
    public void TheShippedTable_HasEnglishAndSpanishWithAccents_AndTheStartMessageAtRowThree()
    {
        Start();

        Assert.Equal(2, reader.maxLanguageIndex);
        Assert.Equal("Get ready to step into the ring!", reader.Translation(3, 1));
        Assert.Equal("¡Prepárate para subir al cuadrilátero!", reader.Translation(3, 2));
        // Three cells are the key and two languages; a row with a missing translation or a stray
        // bar would fail here.
        Assert.All(Enumerable.Range(0, reader.wordList.Count), row =>
            Assert.Equal(3, SentencesReader.Cells(reader.wordList[row]).Length));
        Assert.Contains(reader.wordList, l => l.Contains('ñ') || l.Contains('í'));
    }

    [Fact]
    public void AMissingTable_IsLogged_LeavesTheReaderUnloaded_AndSentencesKeepTheirText()
    {
        SystemLanguage = "en";
        InstallPlatform();
        SentencesReader.OnLoadDictionary += () => loadedNotifications++;
        UiText? label = null;
        AddScene("Start", scene =>
        {
            var services = scene.CreateObject("Services");
            reader = services.AddComponent<SentencesReader>();
            var title = scene.CreateObject("Title");
            label = title.AddComponent<UiText>();
            label.Text = "scene text";
            title.AddComponent<Sentences>(s => s.idPhrase = 3);
        });
        // Points the world's resources at a folder without the table. This must come before the
        // scene loads, since the reader looks for its table at start.
        Engine.Resources.ResourceLibrary.Install(World, Path.Combine(Folder, "no-assets"));
        World.LoadSceneNow(0);
        Stepper.Run(5);

        Assert.False(reader.dictLoaded);
        Assert.Equal(0, loadedNotifications);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Languages/GameMessages"));
        Assert.Equal("scene text", label!.Text);
        // With no dictionary loaded, the change is refused with a log message.
        reader.ChangeDefaultLanguage(2);
        Assert.Contains("No es posible cambiar el idioma. Diccionario no cargado.", LogLines.Messages);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\r\n\n")]
    [InlineData("|||\n\0\u0001garbage")]
    public void ADamagedTable_NeverCrashes(string table)
    {
        Start(table);

        // Unlike a missing table, a damaged one still counts as loaded. It just offers no valid
        // language index, as those begin at 1, so lookups give Unknown and language changes are
        // rejected.
        Assert.True(reader.dictLoaded);
        Assert.True(reader.maxLanguageIndex <= 0);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("names no language"));
        Assert.Equal("Unknown", reader.Translation(0, 5));
        reader.ChangeDefaultLanguage(2);
        Assert.Contains("El archivo de traducciones no contiene el idioma de indice 2", LogLines.Messages);
    }

    [Fact]
    public void ASentencesComponent_PutsItsRowOnceTheTableIsLoaded_InTheSelectedLanguage()
    {
        SystemLanguage = "es";
        InstallPlatform();
        UiText? label = null;
        Sentences? disabled = null;
        AddScene("Start", scene =>
        {
            var services = scene.CreateObject("Services");
            services.AddComponent<SentencesReader>();
            services.AddComponent<LanguageSetter>();
            var title = scene.CreateObject("Title");
            label = title.AddComponent<UiText>();
            title.AddComponent<Sentences>(s => s.idPhrase = 3);
            var other = scene.CreateObject("Other");
            other.AddComponent<UiText>().Text = "kept";
            // With work off, the component must leave its label alone even though its phrase row
            // exists.
            disabled = other.AddComponent<Sentences>(s => { s.idPhrase = 3; s.work = false; });
        });
        World.LoadSceneNow(0);
        Stepper.Run(2);

        Assert.Equal("¡Prepárate para subir al cuadrilátero!", label!.Text);
        Assert.Equal("kept", disabled!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void TheTestHooks_LogATranslationAndChangeTheLanguage()
    {
        Start("A|English|Español");
        // The flags act on the next step and are then cleared. Start had stored language 1, so
        // finding 2 afterwards shows that the hook saved idLanguage.
        reader.idPhrase = 0;
        reader.idLanguage = 2;
        reader.testDictionary = true;
        reader.testModifyLanguage = true;
        Stepper.Step();

        Assert.Contains("Translation: Español", LogLines.Messages);
        Assert.False(reader.testDictionary || reader.testModifyLanguage);
        Assert.Equal(2, PreferencesStore.Current.GetInt(SentencesReader.LanguageKey));
    }
}
