using System.Globalization;

namespace Plotwyn.UI;

/// <summary>
/// How numbers and prices are written in each language the app is shown in. The app carries no culture data of the system's,
/// so the shipped languages are described here; any other takes the English forms.
/// </summary>
public static class LanguageFormats
{
    private static readonly NumberFormatInfo English = NumberFormatInfo.InvariantInfo;

    private static readonly NumberFormatInfo German = NumberFormatInfo.ReadOnly(new NumberFormatInfo
    {
        NumberDecimalSeparator = ",",
        NumberGroupSeparator = ".",
        CurrencyDecimalSeparator = ",",
        CurrencyGroupSeparator = ".",
        PercentDecimalSeparator = ",",
        PercentGroupSeparator = ".",

        // "9,99 €" and "-9,99 €"; "15 %".
        CurrencyPositivePattern = 3,
        CurrencyNegativePattern = 8,
        PercentPositivePattern = 0,
        PercentNegativePattern = 0,
    });

    /// <summary>The forms of a language, by its id such as "de". Read-only: copy it to set a currency symbol.</summary>
    public static NumberFormatInfo NumberFormat(string? languageId) => languageId?.ToLowerInvariant() switch
    {
        "de" => German,
        _ => English,
    };
}
