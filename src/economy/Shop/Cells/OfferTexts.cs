using System.Globalization;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>The variables that an offer's texts can use: its name, price, savings, contents and the time it has left.</summary>
/// <param name="getNumberFormat">How the language shown writes numbers; the device's way when not given.</param>
public sealed class OfferTexts(Offer offer, Func<ILocalizedTextSource?> getUiTexts, Func<NumberFormatInfo>? getNumberFormat = null)
{
    private const string PriceValue = "item.price.value";
    private const string PriceValueAndUnit = "item.price.valueAndUnit";
    private const string SavingsValue = "item.savings.value";
    private const string SavingsValueAndUnit = "item.savings.valueAndUnit";
    private const string ScheduleTimeLeft = "item.schedule.timeLeft";
    private const string CooldownTimeLeft = "item.cooldown.timeLeft";

    public static bool HasVariablesThatNeedUpdating(ILocalizedText text) =>
        text.GetUsedVariables().Overlaps([ScheduleTimeLeft, CooldownTimeLeft]);

    /// <summary>What the contents would cost in the base offers, less the price, rounded down. Never below 0.</summary>
    public static decimal CalculateSavings(Offer offer)
    {
        var worth = offer.Currencies.Sum(currency => currency.Amount * offer.OfferPresentation?.GetSavingsBaseValue(currency.Code, 0) ?? 0);

        // A unit price such as a third is cut short, which must not cost a whole unit of savings.
        return Math.Max(0, Math.Floor(Math.Round(worth, 10) - offer.Price));
    }

    /// <summary>
    /// In the given number format, by default the device's; a whole price has no decimals. Without a currency it has no symbol.
    /// </summary>
    public static string FormatPrice(decimal price, string? currencyCode, NumberFormatInfo? numberFormat = null)
    {
        var format = (NumberFormatInfo)(numberFormat ?? NumberFormatInfo.CurrentInfo).Clone();
        format.CurrencySymbol = GetMoneyCurrencySymbol(currencyCode);
        return price.ToString(decimal.IsInteger(price) ? "C0" : "C", format);
    }

    public static string GetMoneyCurrencySymbol(string? currencyCode) => MoneyCurrencies.GetCurrency(currencyCode)?.Symbol switch
    {
        { Length: > 1 } symbol => $"<size=100%><cspace=-0.2em>{symbol}</cspace></size>",
        var symbol => symbol ?? "",
    };

    public static string FormatCurrency(int value, string? unit) => string.Create(CultureInfo.InvariantCulture, $"{value} {unit}");

    /// <summary>Sets the variables, and empties the text whenever it would name a price or savings of 0.</summary>
    public ILocalizedText PostProcessLocalizedText(ILocalizedText text, float fontScale = 1)
    {
        SetCurrencyVariables(text, "item.diamonds", CurrencyCodes.Diamonds, Theme.DiamondTag);
        SetCurrencyVariables(text, "item.keys", CurrencyCodes.Keys, Theme.KeyTag);
        var used = text.GetUsedVariables();
        var namesPrice = used.Overlaps([PriceValue, PriceValueAndUnit]);
        var namesSavings = used.Overlaps([SavingsValue, SavingsValueAndUnit]);
        return text
            .SetVariable("item.name", offer.Name)
            .SetVariable("item.description", offer.Description)
            .SetVariable(PriceValue, () => FormatPrice(offer.Price, null, getNumberFormat?.Invoke()))
            .SetVariable("item.price.unit", GetMoneyCurrencySymbol(offer.IsoCurrency))
            .SetVariable(PriceValueAndUnit, () => FormatPrice(offer.Price, offer.IsoCurrency, getNumberFormat?.Invoke()))
            .SetVariable(SavingsValue, () => FormatPrice(CalculateSavings(offer), null, getNumberFormat?.Invoke()))
            .SetVariable(SavingsValueAndUnit, () => FormatPrice(CalculateSavings(offer), offer.IsoCurrency, getNumberFormat?.Invoke()))
            .SetVariable(ScheduleTimeLeft, () => FormatScheduleTimeLeft(offer.OfferPresentation?.Schedule))
            .SetVariable(CooldownTimeLeft, () => FormatCooldownTimeLeft(offer.OfferPresentation?.Cooldown))
            .SetPostProcessor(content =>
                (namesPrice && offer.Price == 0) || (namesSavings && CalculateSavings(offer) == 0) ? ""
                : fontScale == 1 ? content
                : TextRendererUtils.RescaleRichTextSize(content, fontScale));
    }

    /// <summary>
    /// The times left that an offer's countdowns show at a moment, cut to the units that their texts name: while these stay the same,
    /// so do the texts, which then need not be built again.
    /// </summary>
    public static (TimeSpan Schedule, TimeSpan? Cooldown) TimesLeftShown(OfferSchedule? schedule, OfferCooldown? cooldown, DateTime now) =>
        (Reduced(ScheduleLeft(schedule, now)), CooldownShown(cooldown?.EndTimestamp - now));

    public string FormatScheduleTimeLeft(OfferSchedule? schedule) => FormatTimeReduced(ScheduleLeft(schedule, Clock.UtcNow));

    public string FormatCooldownTimeLeft(OfferCooldown? cooldown) => CooldownShown(cooldown?.EndTimestamp - Clock.UtcNow) switch
    {
        { Days: > 0 } timeLeft => FormatTimeLeftLongDHM(timeLeft),
        { } timeLeft => FormatTimeLeftShortHMS(timeLeft),
        null => "",
    };

    /// <summary>Only the largest unit. The last seconds count as one minute.</summary>
    public string FormatTimeReduced(TimeSpan timeLeft)
    {
        var (time, word) = Reduced(timeLeft) switch
        {
            { Days: > 0 and var days } => (days, DaysWord(days)),
            { Hours: > 0 and var hours } => (hours, HoursWord(hours)),
            { Minutes: var minutes } => (minutes, MinutesWord(minutes)),
        };
        return UiText(LocalizationIds.OfferScheduleTimeLeftReduced)
            .SetVariable("time", time)
            .SetVariable("timeUnitWord", word)
            .GetLocalizedText();
    }

    public string FormatTimeLeftShortHMS(TimeSpan timeLeft) => UiText(LocalizationIds.OfferScheduleTimeLeftHmsShort)
        .SetVariable("accumHours", (int)timeLeft.TotalHours)
        .SetVariable("minutes", timeLeft.Minutes)
        .SetVariable("seconds", timeLeft.Seconds)
        .GetLocalizedText();

    public string FormatTimeLeftLongDHM(TimeSpan timeLeft) => UiText(LocalizationIds.OfferScheduleTimeLeftDhmLong)
        .SetVariable("days", timeLeft.Days)
        .SetVariable("daysWord", DaysWord(timeLeft.Days))
        .SetVariable("hours", timeLeft.Hours)
        .SetVariable("hoursWord", HoursWord(timeLeft.Hours))
        .SetVariable("minutes", timeLeft.Minutes)
        .SetVariable("minutesWord", MinutesWord(timeLeft.Minutes))
        .GetLocalizedText();

    private static TimeSpan ScheduleLeft(OfferSchedule? schedule, DateTime now) =>
        schedule is { HasEnd: true } ? schedule.TimeLeftUntilEnd(now) : TimeSpan.Zero;

    private static TimeSpan Reduced(TimeSpan timeLeft) => timeLeft switch
    {
        { Days: > 0 and var days } => TimeSpan.FromDays(days),
        { Hours: > 0 and var hours } => TimeSpan.FromHours(hours),
        { Minutes: > 0 and var minutes } => TimeSpan.FromMinutes(minutes),
        { Ticks: > 0 } => TimeSpan.FromMinutes(1),
        _ => TimeSpan.Zero,
    };

    // Days, hours and minutes while a day or more is left, then hours, minutes and seconds; nothing once it is over.
    private static TimeSpan? CooldownShown(TimeSpan? timeLeft) => timeLeft switch
    {
        { Days: > 0 } left => new TimeSpan(left.Days, left.Hours, left.Minutes, 0),
        { Ticks: > 0 } left => TimeSpan.FromSeconds(Math.Floor(left.TotalSeconds)),
        _ => null,
    };

    private void SetCurrencyVariables(ILocalizedText text, string prefix, string currencyCode, string unit) => text
        .SetVariable($"{prefix}.value", FormatCurrency(offer.GetCurrencyValue(currencyCode), null))
        .SetVariable($"{prefix}.unit", unit)
        .SetVariable($"{prefix}.valueAndUnit", FormatCurrency(offer.GetCurrencyValue(currencyCode), unit));

    private LocalizedText DaysWord(int count) =>
        UiText(count == 1 ? LocalizationIds.OfferScheduleTimeLeftDaysSingular : LocalizationIds.OfferScheduleTimeLeftDaysPlural);

    private LocalizedText HoursWord(int count) =>
        UiText(count == 1 ? LocalizationIds.OfferScheduleTimeLeftHoursSingular : LocalizationIds.OfferScheduleTimeLeftHoursPlural);

    private LocalizedText MinutesWord(int count) =>
        UiText(count == 1 ? LocalizationIds.OfferScheduleTimeLeftMinutesSingular : LocalizationIds.OfferScheduleTimeLeftMinutesPlural);

    private LocalizedText UiText(string textId) => new(getUiTexts, textId);
}
