/*
 * Sends messages from the app's help centre to a test backend and checks both what the form shows
 * and what the server has stored. Each test starts online in the store with the help centre open,
 * then works through named fields and buttons. The tests cover a complete ticket, a retry after
 * the server was down, and the back key.
 */
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.Testing;

namespace Plotwyn.Journeys;

public sealed class HelpDeskJourneys : IDisposable
{
    private readonly Backend _backend = new();
    private readonly TempFolder _files = new();
    private readonly Device _device;

    public HelpDeskJourneys()
    {
        _device = Device.Start(_backend);
        // Being online gives the player an id, which the ticket is later checked against.
        _device.Host.StepUntil(() => _device.Main.Backend.Api.CurrentStatus.Value is OnlineStatus);
        _device.OpenStore();
        _device.Main.HelpDesk.Controller.OpenHelpCenter();
    }

    public void Dispose()
    {
        _device.Dispose();
        _files.Dispose();
        _backend.Dispose();
    }

    [Fact]
    public void A_ticket_reaches_the_help_desk_with_its_attachment()
    {
        File.WriteAllText(_files["lamp & notes.txt"], "Five past one.");
        _device.Click("Send us a message");
        // The form is still empty, so this must only bring up the hint; the single ticket found
        // below proves that nothing was sent.
        _device.Click("Send");
        _device.WaitFor(_device.Text("help-form-incomplete"));
        Fill(("TicketName", "Ada"), ("TicketEmail", "ada@example.org"), ("TicketSubject", "Lamp"), ("TicketMessage", "It went out."));
        Fill(("TicketFile", _files["lamp & notes.txt"]));

        _device.Click("Send");
        _device.WaitFor("Message sent");

        var ticket = Assert.Single(_backend.Records("tickets.jsonl"));
        // The upload's token in the ticket is also the name under which the server stores the
        // attachment.
        var token = (string)Assert.Single(ticket["comment"]!["uploads"]!)!;
        Assert.Equal(("ada@example.org", "It went out."), ((string?)ticket["requester"]!["email"], (string?)ticket["comment"]!["body"]));
        Assert.Equal(((OnlineStatus)_device.Main.Backend.Api.CurrentStatus.Value).UserId, (string?)ticket["custom_fields"]![0]!["value"]);
        Assert.Equal("lamp & notes.txt", (string?)Assert.Single(_backend.Records("uploads.jsonl"))["file_name"]);
        Assert.Equal("Five past one.", File.ReadAllText(Path.Join(_backend.Server.DataFolder, "attachments", token)));

        Assert.Contains("HelpDeskUserEmail", _device.Host.Preferences.Keys);
        // An ordinary restart, not a crash: the address is remembered during a run and gone in the
        // next.
        _device.Restart();
        Assert.DoesNotContain("HelpDeskUserEmail", _device.Host.Preferences.Keys);
    }

    [Fact]
    public void A_failed_ticket_can_be_sent_again_and_a_file_left_out_is_named()
    {
        using (var film = File.Create(_files["film.mov"]))
        {
            // 20 << 20 is 20,971,520 bytes, so the file is one byte over the limit. The stream is
            // closed before the form reads it.
            film.SetLength((20 << 20) + 1);
        }

        _device.Click("Send us a message");
        Fill(("TicketEmail", "ada@example.org"), ("TicketMessage", "See the film."), ("TicketFile", _files["film.mov"]));
        _device.StopServer();
        _device.Click("Send");
        _device.WaitFor(_device.Text("help-form-failed"));
        _backend.Server.Start();

        // Nothing is typed again, so the form must have kept its entries. The ticket goes through
        // without the film.
        _device.Click("Send");
        _device.WaitFor("film.mov could not be attached");
        _device.WaitFor("The file is larger than 20 MB.");
        _device.Picture("help-sent");
        Assert.Single(_backend.Records("tickets.jsonl"));
    }

    [Fact]
    public void The_back_key_leaves_the_form_then_the_sheet_and_never_the_screen_behind()
    {
        var backs = 0;
        // Counts the back events that reach the app's own navigation; the help centre has to
        // handle both key presses itself.
        _device.Main.States.Store.OnEvent<NavigateBackwardsEvent>(_ => backs++);
        _device.Click("Send us a message");

        _device.Host.Press(Key.Escape);
        _device.WaitFor("Send us a message");
        _device.Host.Press(Key.Escape);
        _device.Host.Advance(0.5);

        Assert.False(_device.Host.Sees("Help centre"));
        Assert.Equal(0, backs);
    }

    /// <summary>
    /// Clicks each field before typing, so that the text goes there.
    /// </summary>
    private void Fill(params (string Field, string Text)[] entries)
    {
        foreach (var (field, text) in entries)
        {
            _device.Click(field);
            _device.Host.Type(text);
        }
    }
}
