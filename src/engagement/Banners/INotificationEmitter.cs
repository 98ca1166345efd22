using Plotwyn.Core.Localization;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Banners;

/// <summary>What a banner says, and what a tap on it does.</summary>
public sealed record NotificationViewData(ILocalizedText? TitleText, ILocalizedText MessageText, Action? OnClick = null)
{
    public IconArt Icon { get; init; } = Icons.Bell;
}

public interface INotificationEmitter
{
    IObservable<NotificationViewData> NotificationStream { get; }
}
