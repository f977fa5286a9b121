using System.Collections;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Scheduling;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>Puts one sentence of the table, in the selected language, into the text on its object, once.</summary>
public sealed class Sentences : Component
{
    public bool work = true;
    public int idPhrase;

    protected override void OnCreate()
    {
        if (work)
        {
            StartRoutine(WaitForTable());
        }
    }

    private IEnumerator WaitForTable()
    {
        while (SentencesReader.instance is null)
        {
            yield return Wait.EndOfFrame;
        }
        while (!SentencesReader.instance.dictLoaded)
        {
            yield return Wait.EndOfFrame;
        }
        var text = GetComponent<UiText>();
        if (text is not null)
        {
            text.Text = SentencesReader.instance.Translation(idPhrase);
        }
    }
}
