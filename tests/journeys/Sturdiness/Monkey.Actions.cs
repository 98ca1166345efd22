/*
 * Turns random choices into input and disturbances for one device. ClickControl, Read, RunErrand
 * and Retreat look at the controls in reach and mostly pass one to Click, while Fumble sends input
 * without looking and Disturb changes the server, the network, the clock or the app. Input ends in
 * Send, which puts events into the world's queue, to be handled when frames run. Choices draw on
 * _random, so an added or reordered draw changes what a seed plays.
 */
using System.Collections.Immutable;
using System.Numerics;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.AppBar;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.Testing.Server;
using Plotwyn.UI;

namespace Plotwyn.Journeys.Sturdiness;

// Each action says what it did, for the trail that comes with a finding.
internal sealed partial class Monkey
{
    private static readonly ImmutableArray<string> Words = ["Ada", "WRONG", " ", "<b>{x}", "Zoë 😀", "a name too long to fit anywhere"];
    private static readonly ImmutableArray<Key> Keys = [Key.Enter, Key.Space, Key.Tab, Key.Backspace, Key.Delete, Key.Left, Key.A, Key.V];
    /// <summary>
    /// All three are 9:16, so a resize changes the scale and not the shape.
    /// </summary>
    private static readonly ImmutableArray<(int Width, int Height)> Sizes = [(540, 960), (405, 720), (1080, 1920)];

    /// <summary>Ways to what lies too deep for chance: the names of controls, or the ids of their texts.</summary>
    private static readonly ImmutableArray<string[]> Errands =
    [
        ["Hamburger", AppBarButtons.Settings],
        ["Hamburger", AppBarButtons.Settings, "settings-social-login-button", "accounttransfer-oldphone-button"],
        ["Hamburger", AppBarButtons.Settings, "settings-social-login-button", "accounttransfer-newphone-button", "TransferToken"],
        ["Hamburger", AppBarButtons.OpenBookStore, "Book 0", "ChapterButton", "Stars"],
        ["Hamburger", AppBarButtons.OpenBookStore, "Book 1", "ChapterButton", "Stars"],
    ];

    /// <summary>Whether the monkey may move the device to another account.</summary>
    public bool KnowsTokens { get; init; }

    /// <summary>Whether it leaves the purchase sheet's button alone, and so runs out of keys and diamonds.</summary>
    public bool IsThrifty { get; init; }

    private Vector2 Anywhere => Host.World.Screen.Size * new Vector2(_random.NextSingle(), _random.NextSingle());

    /// <summary>
    /// Builds a new list each time, which lets ClickOneOf remove entries from it.
    /// </summary>
    private List<UiNode> Controls =>
        [.. Host.VisibleNodes.Where(node => (node is Slider || node.GetComponent<IClickHandler>() is not null) && Host.CanClick(node))];

    private static string? LabelOf(UiNode control) => control.GetComponentInChildren<Label>()?.PlainText;

    private string ClickControl() => Host.World.IsPaused && _random.Next(3) == 0 ? Resume() : ClickOneOf(Controls);

    private string Read()
    {
        if (Host.World.IsPaused)
        {
            return Resume();
        }

        // With none of the story's own controls in reach, the side bar or a sheet covers them.
        var controls = Controls;
        var own = controls.FindAll(control => control.Canvas?.SortingOrder == CanvasOrder.InGame);
        return own.Count > 0 ? Click(Pick(own)) : ClickOneOf(controls);
    }

    private string RunErrand()
    {
        var controls = Controls;
        if (Host.World.IsPaused || !device.Main.IsInstalled || Furthest(controls, _errand) is not { } next)
        {
            return ClickControl();
        }

        // The last stop is checked first and leads to Curious; a ChapterButton on the way leads to
        // Reading; other stops leave the mood as it is.
        _mood = Furthest([next], [_errand[^1]]) is not null ? Mood.Curious : next.Name == "ChapterButton" ? Mood.Reading : _mood;
        return Click(next);
    }

    /// <summary>
    /// Searches from the end of the way, so no position need be kept: with both the Hamburger and
    /// the settings button in reach, the settings button is taken. A name with a hyphen may also be
    /// a text's id, whose text is compared with the control's label.
    /// </summary>
    private UiNode? Furthest(List<UiNode> controls, string[] way) => Enumerable.Reverse(way)
        .Select(name => controls.Find(control => control.Name == name || (name.Contains('-') && LabelOf(control) == device.Text(name))))
        .FirstOrDefault(control => control is not null);

    private string Retreat()
    {
        var controls = Controls;
        var exit = Furthest(controls, ["Hamburger", AppBarButtons.OpenBookStore]);
        // Escape has one chance in four and the exit two; without an exit, those two fall to a
        // random control as well.
        return _random.Next(4) switch
        {
            0 => Press(Key.Escape),
            1 or 2 when exit is not null => Click(exit),
            _ => ClickOneOf(controls),
        };
    }

    private string ClickOneOf(List<UiNode> controls)
    {
        controls.RemoveAll(control => IsThrifty && LabelOf(control) == "Buy");
        if (controls.Count == 0)
        {
            return "Wait";
        }

        // Each control draws a random waiting time, stretched by the clicks it has had, and the
        // shortest wins. Its chance is thus proportional to 1 / (1 + tries): a new control beats
        // one clicked three times in 4 of 5 draws. 1 - NextDouble() is above 0, which keeps the
        // logarithm finite.
        var control = controls.MinBy(control => (1 + _tries.GetValueOrDefault(control.Path)) * -Math.Log(1 - _random.NextDouble()))!;
        _tries[control.Path] = _tries.GetValueOrDefault(control.Path) + 1;
        return Click(control);
    }

    private string Click(UiNode control)
    {
        var (place, label) = (Host.CenterOf(control), LabelOf(control));
        // A slider is clicked anywhere across its width: at 200 wide, the offset runs from -100 to
        // 100.
        place.X += control is Slider ? control.ScreenRect.Size.X * (_random.NextSingle() - 0.5f) : 0;
        ClickAt(place);
        // The second click is queued before a frame runs, so it is on its way before the app can
        // react to the first.
        if (_mood == Mood.Hasty && _random.Next(3) == 0)
        {
            ClickAt(place);
        }

        if (control.GetComponent<TextField>() is not null)
        {
            // Selects the old text, so that what is typed replaces it.
            Send(new KeyInput(Key.A, IsDown: true, KeyModifiers.Control), new KeyInput(Key.A, IsDown: false, KeyModifiers.Control));
            Type(control.Name == "TransferToken" && KnowsTokens && _random.Next(2) == 0 ? StrangersToken() : Pick(Words));
        }

        return $"Click {control.Name} \"{label}\"";
    }

    private string Fumble() => _random.Next(10) switch
    {
        0 or 1 => ClickAt(Anywhere),
        2 or 3 or 4 => Drag(Anywhere, Anywhere),
        5 => Send(new WheelInput(Anywhere, new Vector2(0, _random.Next(-8, 6)))),
        6 or 7 => Press(Key.Escape),
        8 => Press(Pick(Keys), Pick([KeyModifiers.None, KeyModifiers.Control, KeyModifiers.Shift])),
        _ => Type(Pick(Words)),
    };

    private string Disturb()
    {
        // The entries are delegates, so just the picked one runs. A lost network, an outage or a
        // bad line lasts until a later action or Heal ends it.
        var (name, act) = Pick<(string, Action)>(
        [
            ("Restarts", () => bench.Restart(device, kill: false)),
            ("Kills", () => bench.Restart(device, kill: true)),
            ("Pauses", Pause),
            ("Network changes", () => Host.Network.IsReachable = !Host.Network.IsReachable),
            ("Server outages", bench.Backend.Server.Stop),
            ("Cut connections", bench.Backend.Server.Proxy.CutConnections),
            ("Bad lines", () => bench.FaultRate = 0.3),
            ("Clock jumps", () => bench.Jump(TimeSpan.FromMinutes(Pick([1, 30, 130, 1500, 12_000])))),
            ("Clock setbacks", () => Host.Clock.AdjustTime(Host.Clock.GetUtcNow().AddMinutes(-Pick([1, 130, 1500])))),
            ("Resizes", Resize),
            ("New versions", AnnounceVersion),
            IsThrifty ? ("Wallets emptied", EmptyWallet) : ("Pauses", Pause),
        ]);
        act();
        findings.Count(name);
        return name;
    }

    /// <summary>
    /// Integer division raises the build once per 1000 steps: it is 2 at step 999 and 4 at step
    /// 2500.
    /// </summary>
    private void AnnounceVersion() =>
        bench.Backend.Server.WriteContent("versions.json", $$"""{ "CL_version": "1.1", "CL_build": {{2 + _step / 1000}} }""");

    private void Pause()
    {
        if (!Host.World.IsPaused)
        {
            Host.World.Pause();
        }
    }

    private string Heal()
    {
        bench.Heal();
        return "Heal";
    }

    /// <summary>Spends everything behind the device's back.</summary>
    private void EmptyWallet()
    {
        bench.Heal();
        if (device.PlayerId is { } player && bench.Backend.Server.Services is var server)
        {
            server.Records.Put(player, "wallet", server.Wallets.Get(player).With(CurrencyCodes.Keys, 0).With(CurrencyCodes.Diamonds, 0));
        }
    }

    private string Resume()
    {
        Host.World.Resume();
        return "Resume";
    }

    private void Resize()
    {
        var (width, height) = Pick(Sizes);
        Host.World.Screen.Resize(width, height);
    }

    private string ClickAt(Vector2 place) => Send(
        new PointerInput(PointerAction.Move, place),
        new PointerInput(PointerAction.Down, place),
        new PointerInput(PointerAction.Up, place));

    private string Drag(Vector2 from, Vector2 to)
    {
        // A frame runs between the press and each move, so the app sees a path and not a leap:
        // from x 100 to 200 the pointer visits 130, 170 and 200.
        Send(new PointerInput(PointerAction.Move, from), new PointerInput(PointerAction.Down, from));
        foreach (var share in (float[])[0.3f, 0.7f, 1])
        {
            bench.Step();
            Send(new PointerInput(PointerAction.Move, Vector2.Lerp(from, to, share)));
        }

        Send(new PointerInput(PointerAction.Up, to));
        return $"Drag {from} to {to}";
    }

    private string Press(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        Send(new KeyInput(key, IsDown: true, modifiers), new KeyInput(key, IsDown: false, modifiers));

    /// <summary>
    /// One event per rune keeps an emoji, which takes two chars in UTF-16, in one piece. The text
    /// must not be empty, since Send reads its last event.
    /// </summary>
    private string Type(string text) => Send([.. text.EnumerateRunes().Select(rune => new TextInput(rune.ToString()))]);

    private string Send(params InputEvent[] inputs)
    {
        inputs.ForEach(Host.World.Input.Enqueue);
        return $"{inputs[^1]}";
    }

    /// <summary>
    /// Heal comes first because the login needs a running server. The id holds the step, so that
    /// another step logs in another stranger. The caller blocks on the result, so it queues no
    /// input meanwhile.
    /// </summary>
    private string StrangersToken()
    {
        bench.Heal();
        return Task.Run(async () =>
        {
            using var stranger = await WireClient.LogInAsync(bench.Backend.Server, $"stranger-{_step}");
            return (string)(await stranger.EventAsync("CreateTransferToken")).SelectToken("$..token")!;
        }).Result;
    }
}
