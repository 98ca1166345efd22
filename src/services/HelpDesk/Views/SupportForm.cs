/*
 * Checks the fields, hands the ticket to the provider and shows the outcome. Send locks the form
 * before the request goes out, and OnAnswer unlocks it only after an error, so a second press
 * cannot send the same ticket again. A success hides the form behind a confirmation that lists the
 * omitted files. The problem label serves both the check and a failed sending, and is cleared by
 * edits and by the next attempt.
 */
using System.Net.Mail;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.HelpDesk;

/// <summary>Takes a ticket down, sends it, and says what became of it and of its attachment.</summary>
internal sealed class SupportForm : UiNode
{
    private const int MaxLineLength = 120;
    private const int MaxMessageLength = 4000;

    private readonly InputField _name = new("help-form-name-hint") { Name = "TicketName", CharacterLimit = MaxLineLength };
    private readonly InputField _email = new("help-form-email-hint") { Name = "TicketEmail", CharacterLimit = MaxLineLength };
    private readonly InputField _subject = new("help-form-subject-hint") { Name = "TicketSubject", CharacterLimit = MaxLineLength };
    private readonly InputField _message = new("help-form-message-hint") { Name = "TicketMessage", CharacterLimit = MaxMessageLength };
    /// <summary>
    /// Takes the path as typed text. Send does not check it, so a wrong path shows up only in the
    /// provider's answer.
    /// </summary>
    private readonly InputField _file = new("help-form-file-hint") { Name = "TicketFile" };
    private readonly Label _problem = new(Theme.Body.Centered.In(Theme.Coral));
    private readonly SupportProvider _provider;
    private readonly HelpDeskAuthHandler _auth;
    private readonly Func<string, IReadOnlyList<CustomField>> _getCustomFields;
    private readonly Action _close;
    private readonly Column _form;

    /// <summary>
    /// Fills in the name and email that the auth handler remembers. Send stores them before the
    /// answer is known, so they come back even after a failed ticket.
    /// </summary>
    public SupportForm(
        SupportProvider provider, HelpDeskAuthHandler auth, Func<string, IReadOnlyList<CustomField>> getCustomFields, Action close)
    {
        (_provider, _auth, _getCustomFields, _close) = (provider, auth, getCustomFields, close);
        (_name.Text, _email.Text) = (auth.Requester.Name, auth.Requester.Email);
        // Send checks just the email and the message, so edits to these two fields clear the
        // complaint.
        _email.TextChanged += _ => ClearProblem();
        _message.TextChanged += _ => ClearProblem();
        _form = AddChild(new Column(Theme.Gap)
        {
            new ScrollView(new Column(Theme.Gap)
            {
                Captioned("help-form-name", _name),
                Captioned("help-form-email", _email),
                Captioned("help-form-subject", _subject),
                Captioned("help-form-message", _message),
                Captioned("help-form-file", _file),
                new Label(Theme.Note) { TextId = "help-form-details-note" },
            }).Flexible(),
            _problem,
            new PrimaryButton("help-form-send-button", Send),
        });
    }

    private static Column Captioned(string captionId, InputField field) =>
        new(Theme.SmallGap, new Edges(Top: Theme.SmallGap)) { new Label(Theme.Caption) { TextId = captionId }, field };

    /// <summary>
    /// The file name and the reason are not the app's own texts, so tag parsing is off and they
    /// appear as they are. A network failure comes with an empty reason, which hides the second
    /// label.
    /// </summary>
    private static UiNode Omission(OmittedAttachment file) => new Tile
    {
        new Label(Theme.Strong.Centered.In(Theme.Gold)) { ParsesTags = false }.Localized("help-form-omitted", ("file", file.FileName)),
        new Label(Theme.Note.Centered, file.Reason) { ParsesTags = false, Active = file.Reason.Length > 0 },
    };

    private void ClearProblem() => (_problem.TextId, _problem.Text) = (null, "");

    private void Send()
    {
        // Trimming comes before the checks, so a message of spaces counts as empty and a path of
        // spaces as no file.
        var (subject, message, path) = (_subject.Text.Trim(), _message.Text.Trim(), _file.Text.Trim());
        var requester = new Requester(_name.Text.Trim(), _email.Text.Trim());
        // Name and subject may stay empty. The address only has to be readable for MailAddress, so
        // "a@b" passes without a dot in its domain.
        if (!MailAddress.TryCreate(requester.Email, out _) || message.Length == 0)
        {
            _problem.TextId = "help-form-incomplete";
            return;
        }

        ClearProblem();
        (_form.Interactable, _auth.Requester) = (false, requester);
        // The form must be locked before this call, because an answer that came during it would
        // otherwise be followed by the lock. A missing path goes out as null, not as an empty
        // list.
        _provider.CreateRequest(
            OnAnswer, new(new(requester, subject, new(message), _getCustomFields(subject))), path is "" ? null : [path]);
    }

    private void OnAnswer(HelpDeskResponse<CreatedRequest> answer)
    {
        // The player may have closed the sheet while the ticket was on its way, and then there is
        // no view left to update.
        if (IsDestroyed)
        {
            return;
        }

        // The fields keep their contents after an error, so the player can send again without
        // retyping.
        if (answer.IsError)
        {
            (_problem.TextId, _form.Interactable) = ("help-form-failed", true);
            return;
        }

        // The form stays locked and hidden from here on; the button below closes the whole sheet.
        _form.Active = false;
        Add(new Column(Theme.LargeGap, justify: Align.Center)
        {
            new Emblem(Icons.CircleCheck, 220, Theme.Done),
            new Label(Theme.Title) { TextId = "help-form-sent-headline" },
            new Label(Theme.Message) { TextId = "help-form-sent-dialog" },
            answer.OmittedAttachments.Select(Omission),
            new PrimaryButton("generic-button-ok", _close),
        });
    }
}
