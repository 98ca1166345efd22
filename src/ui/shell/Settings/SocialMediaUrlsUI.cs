/*
 * Builds a caption and a row with one icon button for each given link; a click opens the address
 * and then reports the link's tag.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>A row of links to the publisher's channels. Without any, it takes no room.</summary>
public sealed class SocialMediaUrlsUI : Column
{
    public SocialMediaUrlsUI(IReadOnlyList<SocialMediaUrl> links, ITrackingEventSender tracking)
        : base(align: Align.Center)
    {
        // The caption is added in any case, so the whole column has to be inactive when there are
        // no links.
        Active = links.Count > 0;
        Add(new Label(Theme.Caption) { TextId = "socialmedia-follow-us-label" });
        Add(new Row(Theme.SmallGap)
        {
            links.Select(link => new IconButton(link.ButtonSprite, () =>
            {
                Services.Get<UrlOpener>().Open(link.Url);
                tracking.Send(new OpenSocialMediaEvent(link.AnalyticsTag));
            })),
        });
    }

    public sealed record SocialMediaUrl(string Url, IconArt ButtonSprite, string AnalyticsTag);
}
