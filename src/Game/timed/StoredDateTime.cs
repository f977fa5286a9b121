using System.Globalization;

namespace Ringbound.Game;

/// <summary>
/// Moments kept as text in the preferences store: written in the device culture's general date and
/// time pattern (to the whole second), read back in that pattern and, when the culture has changed
/// since the text was written, in the invariant and round-trip forms.
/// </summary>
internal static class StoredDateTime
{
    public static string Format(DateTime moment) => moment.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>The moment as it reads back from its text: the fraction of its second is lost.</summary>
    public static DateTime ToWholeSeconds(DateTime moment) =>
        new(moment.Ticks - moment.Ticks % TimeSpan.TicksPerSecond, moment.Kind);

    public static bool TryParse(string text, out DateTime moment)
    {
        ReadOnlySpan<CultureInfo> cultures = [CultureInfo.CurrentCulture, CultureInfo.InvariantCulture];
        foreach (var culture in cultures)
        {
            if (DateTime.TryParseExact(text, "G", culture, DateTimeStyles.AllowWhiteSpaces, out moment))
            {
                return true;
            }
        }
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment))
        {
            // Waits are differences of local readings.
            moment = moment.Kind == DateTimeKind.Utc ? moment.ToLocalTime() : moment;
            return true;
        }
        foreach (var culture in cultures)
        {
            if (DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out moment))
            {
                return true;
            }
        }
        return false;
    }
}
