using System.Globalization;

namespace Ringbound.Game;

/// <summary>
/// The last stored moment a reader parsed and what it read as, so that a text read every frame is
/// parsed again only when it (or the culture it is read in) has changed.
/// </summary>
internal struct ParsedMoment
{
    private string? text;
    private CultureInfo? culture;
    private DateTime moment;

    /// <summary>As <see cref="StoredDateTime.TryParse"/>, answered from the last parse when nothing changed.</summary>
    public bool TryParse(string stored, out DateTime result)
    {
        var current = CultureInfo.CurrentCulture;
        if (ReferenceEquals(current, culture) && string.Equals(stored, text, StringComparison.Ordinal))
        {
            result = moment;
            return true;
        }
        if (!StoredDateTime.TryParse(stored, out result))
        {
            return false;
        }
        (text, culture, moment) = (stored, current, result);
        return true;
    }
}
