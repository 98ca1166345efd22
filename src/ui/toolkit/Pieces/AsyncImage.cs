using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A placeholder on which a picture fades in when it arrives. Only the picture asked for last is ever shown.</summary>
public sealed class AsyncImage : Panel
{
    private static readonly Sequence FadeIn = new(new SequenceTrack().Fade((0, 0), (Theme.ShowSeconds, 1, Ease.Out)));

    private readonly SequencePlayer _fade = new(FadeIn);
    private IPromise<Sprite?>? _request;

    public AsyncImage(Corners corners = default, ImageFit fit = ImageFit.Cover)
        : base(Theme.Raised, corners) => Image = AddChild(new Image(null, fit) { Corners = corners }.Holding(_fade));

    public Image Image { get; }

    /// <summary>
    /// Shows the placeholder until the picture is there; one that already is appears at once. One that fails leaves the
    /// placeholder, and its loader tells why in the log: the picture may be shared, and still fail after this image has gone.
    /// </summary>
    public AsyncImage Load(IPromise<Sprite?> picture)
    {
        Show(null);
        _request = picture;
        var wasPending = picture.State == PromiseState.Pending;
        picture.Then(
            sprite =>
            {
                if (_request == picture && !IsDestroyed)
                {
                    Show(sprite, fadesIn: wasPending);
                }
            },
            _ => { });
        return this;
    }

    /// <summary>Shows a picture, or with null the placeholder, and forgets any that is still on its way.</summary>
    public void Show(Sprite? sprite, bool fadesIn = false)
    {
        (_request, Image.Sprite) = (null, sprite);
        if (fadesIn && IsLive)
        {
            _fade.Play(FadeIn);
        }
        else
        {
            _fade.SkipToEnd();
        }
    }

    protected override void OnDisable() => _fade.SkipToEnd();
}
