/*
 * Turns the process arguments into LaunchOptions and hands them to a callback that starts the app.
 * Run declares the options and their action, then parses and invokes. The action runs only when
 * parsing succeeds and neither help nor the version was asked for, so the callback can rely on
 * values that passed the two custom parsers. Those report bad input as a parse error instead of
 * throwing.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Plotwyn.Platform.Hosting;

namespace Plotwyn.Desktop;

internal static class CommandLine
{
    /// <summary>Calls <paramref name="launch"/>, unless the arguments are wrong or ask for help, and returns the exit code.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int> launch)
    {
        // Supplies both the folder named in the help text and the values that hold when an option
        // is absent, so the two cannot drift apart.
        var defaults = new HostOptions();
        var dataDir = new Option<DirectoryInfo>("--data-dir")
        {
            HelpName = "DIR",
            Description = $"Keep progress, downloads and the log here instead of {defaults.DataFolder}.",
        };
        var backend = new Option<Uri?>("--backend")
        {
            HelpName = "URL",
            Description = "Use this backend instead of the built-in local server.",
            CustomParser = ParseAddress,
        };
        // A path that does not exist is already a parse error here. That the file must accompany
        // --backend is checked later, in Launcher.ReadCredentials.
        var credentials = new Option<FileInfo>("--backend-credentials")
        {
            HelpName = "FILE",
            Description = "The file with that backend's API key and secret.",
        }.AcceptExistingOnly();
        // ParseSize reads the first token without checking that there is one, so the option must
        // carry exactly one value. The type is nullable so that an absent option gives null rather
        // than (0, 0).
        var size = new Option<(int, int)?>("--size")
        {
            HelpName = "WxH",
            Description = "The window's size, such as 540x960. By default it is fitted to the display.",
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = ParseSize,
        };
        var devConsole = new Option<bool>("--dev-console") { Description = "Turn the developer console on." };
        var checkRedraws = new Option<bool>("--check-redraws")
        {
            Description = "Now and then draw the frame whole apart from the window, and log an error where the window differs from it."
                + " For tests and the bench; it slows drawing down.",
        };
        var holdOnSignal = new Option<bool>("--hold-on-signal")
        {
            Description = "Seed randomness. On SIGUSR1 let what moves come to rest and stand still, and print \""
                + SignalledHold.HeldLine + "\" once the window shows it; on SIGUSR2 go on. For tests that take pictures.",
        };

        var command = new RootCommand("Plotwyn, a reader for interactive graphic novels.")
        {
            dataDir, backend, credentials, size, devConsole, checkRedraws, holdOnSignal,
        };
        // Without --backend the address is null and HasLocalBackend falls back to true, as it also
        // is for a loopback address; only an address on another machine makes it false.
        command.SetAction(given => launch(new LaunchOptions(
            defaults with
            {
                DataFolder = given.GetValue(dataDir)?.FullName ?? defaults.DataFolder,
                WindowSize = given.GetValue(size),
                HasLocalBackend = given.GetValue(backend)?.IsLoopback ?? true,
                ChecksRedraws = given.GetValue(checkRedraws),
                HoldsOnSignal = given.GetValue(holdOnSignal),
            },
            given.GetValue(backend),
            given.GetValue(credentials),
            given.GetValue(devConsole))));
        return command.Parse(args).Invoke();
    }

    private static Uri? ParseAddress(ArgumentResult argument)
    {
        // Only absolute addresses pass, and the scheme is tested as well because a file: address,
        // for one, is absolute too.
        if (Uri.TryCreate(argument.Tokens[0].Value, UriKind.Absolute, out var address)
            && address.Scheme is "ws" or "wss" or "http" or "https")
        {
            return address;
        }

        argument.AddError("--backend needs an address such as wss://example.com.");
        return null;
    }

    private static (int, int)? ParseSize(ArgumentResult argument)
    {
        // A side that is not a number becomes 0, which the range check below refuses. So "540x960"
        // gives [540, 960] and passes, "540x" gives [540, 0] and fails, and "1x2x3" fails because
        // the pattern wants exactly two sides.
        var sides = argument.Tokens[0].Value.Split('x', 'X').Select(side => int.TryParse(side, out var pixels) ? pixels : 0).ToArray();
        if (sides is [>= 180 and <= 8192, >= 320 and <= 8192])
        {
            return (sides[0], sides[1]);
        }

        argument.AddError("--size needs a width and a height from 180x320 to 8192x8192, such as 540x960.");
        return null;
    }
}
