/*
 * Holds the consent wording in one place, so an edit to an English text changes both the in-game
 * screen and the platform dialog, while the Spanish texts reach only the in-game screen.
 */
namespace Ringbound.Game;

/// <summary>The consent texts both consent screens show, in English and Spanish.</summary>
public static class ConsentTexts
{
    public const string ConsentEnglish = "I hereby give my consent for Moravent to disclose the advertising id of my device to network advertising companies to offer me in-game advertisements based on my personal preferences.";

    public const string ConsentSpanish = "Por la presente, doy mi consentimiento para que Moravent revele la id publicitaria de mi dispositivo a compañías de publicidad en red para que me ofrezcan anuncios en el juego en función de mis preferencias personales.";

    /// <summary>
    /// The wording refers to the checkbox and to the Privacy Policy button in Options, so it has to
    /// change with them, together with its Spanish counterpart.
    /// </summary>
    public const string DescriptionEnglish = "By checking the box I indicate that I know I can withdraw my consent at any time and that I can get more information about the use that Moravent makes of my personal data by clicking the Privacy Policy button in Options.";

    public const string DescriptionSpanish = "Al marcar la casilla indico que sé que puedo retirar mi consentimiento en cualquier momento y que puedo conseguir más información acerca del uso que Moravent hace de mis datos personales pulsando el botón Política de Privacidad en Opciones.";
}
