using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Opens an address when the given button, or else its own node, is clicked.</summary>
public sealed class OpenUrlComponent(string? url, Button? button = null) : Component
{
    public string? Url { get; set; } = url;

    protected override void Awake()
    {
        var clickable = button ?? Owner as Button ?? Owner.AddChild(new Button { ShowsFeedback = false }.Fill());
        clickable.Clicked += Open;
    }

    private void Open()
    {
        if (!string.IsNullOrWhiteSpace(Url))
        {
            Services.Get<UrlOpener>().Open(Url);
        }
    }
}
