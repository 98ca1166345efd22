using System.Globalization;
using System.Numerics;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.ContentHints;

/// <summary>A badge with the count of one hint, or of all. It is hidden while there is nothing new.</summary>
/// <param name="hintId">Null shows the emitter's total.</param>
/// <param name="labelTextLocalizationId">Shown where no number is; without it, the badge is then a plain dot.</param>
public sealed class ContentHintUI(
    string? hintId = null, bool showHintNumber = true, string labelTextLocalizationId = "", int maximumVisibleAmount = 9) : UiNode
{
    private const float DotScale = 0.6f;

    private readonly SerialDisposable _streamSubscription = new();

    private Badge Badge => field ??= AddChild(new Badge(color: Theme.Action) { Alpha = 0 });

    public ContentHintUI SetEmitter(IContentHintEmitter emitter)
    {
        var counts = hintId is null
            ? emitter.TotalCount
            : emitter.ContentHintStream.Where(hint => hint.ID == hintId).Select(hint => hint.Count);
        Own(_streamSubscription).Disposable = counts.SubscribeGuarded(OnCountUpdated);
        return this;
    }

    public void OnCountUpdated(int count)
    {
        if (count < 1)
        {
            Hide();
        }
        else
        {
            Show(count);
        }
    }

    public void Show(int amount)
    {
        var showsNumber = showHintNumber && amount <= maximumVisibleAmount;
        var showsWord = !showsNumber && !string.IsNullOrWhiteSpace(labelTextLocalizationId);
        Write(showsNumber ? amount.ToString(CultureInfo.InvariantCulture) : "");
        if (showsWord)
        {
            Badge.Label.TextId = labelTextLocalizationId;
        }

        (Badge.Alpha, Badge.LocalScale) = (1, new Vector3(showsNumber || showsWord ? 1 : DotScale));
    }

    public void Hide()
    {
        Write("");
        Badge.Alpha = 0;
    }

    private void Write(string text)
    {
        Badge.Label.TextId = null;
        Badge.Label.Text = text;
    }
}
