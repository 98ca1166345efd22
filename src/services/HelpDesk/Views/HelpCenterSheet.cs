/*
 * Shows the common questions and the ticket form in one sheet and switches between them. A flag
 * made by each Open decides which page and which header icon are active. Open stops the back
 * navigation and presents the sheet, and Close undoes both.
 */
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Shop;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.HelpDesk;

/// <summary>The help center: common questions, and behind them the form for a ticket.</summary>
public sealed class HelpCenterSheet(SupportProvider provider, HelpDeskAuthHandler auth, IBackwardsNavigationController backNavigation)
    : SystemSheet
{
    private const float TopMargin = 340;

    /// <summary>
    /// Set while the sheet is open. Open returns early on it, as a second sheet would overwrite the
    /// handle that Close needs to remove the first.
    /// </summary>
    private IDisposable? _presentation;

    /// <param name="getCustomFields">Gives what the app adds to a ticket with this subject.</param>
    public void Open(Func<string, IReadOnlyList<CustomField>> getCustomFields)
    {
        if (_presentation is not null)
        {
            return;
        }

        // Made anew for each opening, so the sheet starts with the questions.
        var isWriting = new ReactiveProperty<bool>();
        var sheet = new Card
        {
            new Row(Theme.Gap)
            {
                new Emblem(Icons.Help, 120).ActiveUnless(isWriting),
                new IconButton(Icons.ArrowLeft, Back).Sized(120).ActiveWhen(isWriting),
                new Column
                {
                    new Label(Theme.Title with { Align = TextAlign.Left }) { TextId = "help-center-headline" },
                    new Label(Theme.Note) { TextId = "help-center-stand-in" },
                }.Flexible(),
                new IconButton(Icons.Close, Close, Theme.Muted).Named("CloseHelpCenter"),
            },
            new FaqPage(() => isWriting.Value = true).Flexible().ActiveUnless(isWriting),
            new SupportForm(provider, auth, getCustomFields, Close).Flexible().ActiveWhen(isWriting),
        };
        (sheet.Corners, sheet.Shadow) = (Corners.Top(Theme.CardCorners), Theme.CardShadow);
        // Needs the matching Start in Close, so each way out of the sheet has to go through Close.
        backNavigation.Stop(this);
        _presentation = Present(sheet.Fill(new Edges(Top: TopMargin)), Theme.Scrim, WindowMotion.SlideY(-400), Back);

        // Leads from the form to the questions, and from the questions out of the sheet. After
        // Close the flag is false already, so setting it again changes nothing.
        void Back()
        {
            if (!isWriting.Value)
            {
                Close();
            }

            isWriting.Value = false;
        }
    }

    private void Close()
    {
        _presentation?.Dispose();
        _presentation = null;
        backNavigation.Start(this);
    }
}
