using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Resources;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Storage;

namespace Ringbound.Game;

/// <summary>
/// The sentence table: one line per sentence, one "|"-separated cell per language (cell 1 English,
/// cell 2 Spanish; cell 0 names the row). Loaded once when the start scene starts, kept for the run.
/// Lines end at CR or LF and blank lines do not count; empty cells are dropped, so a cell must never
/// be empty; "#NL#" inside a cell is a line break.
/// </summary>
public sealed class SentencesReader : Component
{
    public delegate void EventHandler();

    public const string TablePath = "Languages/GameMessages";
    public const string LanguageKey = "LanguageSelected";
    public const int English = 1;
    public const int Spanish = 2;
    public const string UnknownText = "Unknown";
    private const string LineBreakMark = "#NL#";

    public static SentencesReader? instance;

    public static event EventHandler? OnLoadDictionary;

    public List<string> wordList = [];
    public bool dictLoaded;
    public int maxLanguageIndex;

    /// <summary>The language in use (1 English, 2 Spanish); its starting value is the scene's.</summary>
    public int idLanguage = English;

    public int idPhrase;
    public bool testDictionary;
    public bool testModifyLanguage;

    /// <summary>The row <paramref name="idPhrase"/> in a language; -1 is the selected one.</summary>
    public string Translation(int idPhrase, int idLanguage = -1)
    {
        if (idLanguage == -1)
        {
            idLanguage = PreferencesStore.Current.GetInt(LanguageKey, English);
        }
        if (idPhrase < 0 || idPhrase >= wordList.Count)
        {
            // A row past the table's end reads as nothing, unless the language is past it too.
            return idLanguage >= wordList.Count ? UnknownText : "";
        }
        var cells = Cells(wordList[idPhrase].Replace(LineBreakMark, "\n", StringComparison.Ordinal));
        return idLanguage >= 0 && idLanguage < cells.Length ? cells[idLanguage] : UnknownText;
    }

    public void ChangeDefaultLanguage(int idLang)
    {
        if (!dictLoaded)
        {
            Log.Info("No es posible cambiar el idioma. Diccionario no cargado.");
            return;
        }
        if (idLang < 1 || idLang > maxLanguageIndex)
        {
            Log.Info("El archivo de traducciones no contiene el idioma de indice " + idLang);
            return;
        }
        PreferencesStore.Current.SetInt(LanguageKey, idLang);
        idLanguage = idLang;
    }

    /// <summary>Cuts a table's text into its sentence lines.</summary>
    public static List<string> Lines(string text) =>
        [.. text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries)];

    public static string[] Cells(string line) => line.Split('|', StringSplitOptions.RemoveEmptyEntries);

    public static void NotifyLoadDictionary() => OnLoadDictionary?.Invoke();

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        World.Scenes.KeepAcrossLoads(Owner);
        var text = LoadTable();
        if (text is null)
        {
            Log.Error($"The sentence table \"{TablePath}\" could not be loaded; texts keep their scene values");
            return;
        }
        wordList = Lines(text);
        Log.Info("File is loaded");
        maxLanguageIndex = wordList.Count > 0 ? Cells(wordList[0]).Length - 1 : 0;
        if (maxLanguageIndex < 1)
        {
            Log.Warning($"The sentence table \"{TablePath}\" names no language in its first line; texts will read \"{UnknownText}\"");
        }
        dictLoaded = true;
        NotifyLoadDictionary();
    }

    protected override void OnUpdate()
    {
        if (testDictionary)
        {
            Log.Info("Translation: " + Translation(idPhrase, idLanguage));
            testDictionary = false;
        }
        if (testModifyLanguage)
        {
            ChangeDefaultLanguage(idLanguage);
            testModifyLanguage = false;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The table's text from the game's assets; null when it is missing or unreadable.</summary>
    private string? LoadTable() => ResourceLibrary.Install(World).LoadText(TablePath);
}
