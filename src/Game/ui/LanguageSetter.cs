using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>Chooses the language when the table has loaded: Spanish for a Spanish or Catalan system, else the default.</summary>
public sealed class LanguageSetter : Component
{
    public int defaultLanguage = SentencesReader.English;

    protected override void OnEnable() => SentencesReader.OnLoadDictionary += ChooseLanguage;

    protected override void OnDisable() => SentencesReader.OnLoadDictionary -= ChooseLanguage;

    private void ChooseLanguage()
    {
        var language = PlatformServices.System.Language;
        var choice = language is "es" or "ca" ? SentencesReader.Spanish : defaultLanguage;
        SentencesReader.instance?.ChangeDefaultLanguage(choice);
    }
}
