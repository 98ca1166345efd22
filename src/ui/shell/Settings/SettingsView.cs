/*
 * Lays out the settings popup from top to bottom: switches and the language switcher, two tiles
 * with a button each, the social links, three text links and the version. It keeps no state of its
 * own and connects the nodes to the parts of SettingsViewModel; the social links come in as a
 * finished node.
 */
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>The settings menu.</summary>
public sealed class SettingsView(SettingsViewModel viewModel, SocialMediaUrlsUI socialMedia) : PopupView<SettingsViewModel>(viewModel)
{
    protected override UiNode Build() => new Popup("settings-header-label")
    {
        new Column
        {
            new ToggleView(Icons.Music, ViewModel.AudioToggles.InGame),
            new ToggleView(Icons.Volume, ViewModel.AudioToggles.UI),
            new ToggleView(Icons.Bell, ViewModel.NotificationsToggleViewModel),
            new ToggleView(Icons.Sparkles, ViewModel.HighQualityToggleViewModel),
            new LanguageSwitcherView(ViewModel.LanguageSwitcherViewModel),
        }.Margined((-Theme.Gap, 0)),
        new Row(Theme.Gap, align: Align.Stretch)
        {
            Offer(Icons.Devices, "settings-social-login-description", ViewModel.SocialLoginButtonViewModel),
            Offer(Icons.Mail, "settings-help-headline", ViewModel.HelpButtonViewModel),
        },
        socialMedia,
        new Row(justify: Align.Center)
        {
            Link(ViewModel.UrlButtons.Privacy),
            Link(ViewModel.UrlButtons.Eula),
            Link(ViewModel.AboutButtonViewModel),
        }.Margined((-Theme.Gap, 0)),
        new Label(Theme.Note.Centered.In(Theme.Muted.Faded(0.7f)) with { Size = 30 }, ViewModel.VersionLabel),
    };

    private static LinkButton Link(IButtonViewModel viewModel) => new LinkButton { Padding = (Theme.Gap, 0) }.For(viewModel);

    /// <summary>
    /// Builds one of the two tiles that share a row. Both are flexible and so divide the row's
    /// width, and within a tile the text takes the room that the icon and the button leave.
    /// </summary>
    private static Tile Offer(IconArt icon, string textId, IButtonViewModel button) => new Tile
    {
        new Icon(icon, color: Theme.Gold),
        new Label(Theme.Note.Centered.In(Theme.Text)) { TextId = textId, VerticalAlign = Align.Center }.Flexible(),
        new SecondaryButton { IsCompact = true, Color = Theme.Dim }.For(button),
    }.Flexible();
}
