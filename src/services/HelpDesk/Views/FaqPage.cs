/*
 * Builds the help center's first page: a scrolling list of questions with their answers, and below
 * it the button that leads to the ticket form.
 */
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.HelpDesk;

internal sealed class FaqPage : Column
{
    /// <summary>
    /// A topic is the middle part of two text ids: "keys" gives "help-center-keys-question" and
    /// "help-center-keys-answer", so a new entry needs both texts.
    /// </summary>
    private static readonly (string Topic, IconArt Icon)[] Topics =
    [
        ("keys", Icons.LockOpen),
        ("diamonds", Icons.Sparkles),
        ("restart", Icons.Restart),
        ("transfer", Icons.Devices),
        ("offline", Icons.WifiOff),
    ];

    public FaqPage(Action write)
        : base(Theme.Gap)
    {
        Add(new Label(Theme.Caption) { TextId = "help-center-questions", Margin = new(Top: Theme.SmallGap) });
        Add(new ScrollView(new Column(Theme.SmallGap) { Topics.Select(Entry) }).Flexible());
        Add(new PrimaryButton("help-center-write-button", write) { Icon = Icons.Mail });
    }

    private static UiNode Entry((string Topic, IconArt Icon) entry) =>
        new ListRow(entry.Icon, $"help-center-{entry.Topic}-question", $"help-center-{entry.Topic}-answer") { Color = Theme.Raised };
}
