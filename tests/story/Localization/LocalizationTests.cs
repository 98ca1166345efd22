/*
 * Checks the choice of language, the reading of text files, the filling of placeholders and texts
 * that follow the language. Languages builds a controller for "en" (index 0) and "de" (index 1)
 * and is itself the saved value, so tests set or read Saved directly. Source binds XML strings to
 * such a controller, and lookups then use its current language.
 */
using System.Reactive.Subjects;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovel.Localization;
using Plotwyn.Testing;

namespace Plotwyn.Story.Tests.Localization;

public sealed class LocalizationTests
{
    private readonly Languages _languages = new();

    /// <summary>
    /// A saved language beats the device's, and a device language that is not offered, such as
    /// "french", gives the default "en". An unsupported saved value stays current and is reported
    /// once.
    /// </summary>
    [Theory]
    [InlineData(null, "German", "de", 0)]
    [InlineData(null, "french", "en", 0)]
    [InlineData("en", "German", "en", 0)]
    [InlineData("dropped", "German", "dropped", 1)]
    public void The_start_language_is_the_saved_one_then_the_devices_then_the_default(
        string? saved, string device, string expected, int errors)
    {
        using var log = new CapturedLog();
        _languages.Saved = saved;

        Assert.Equal(expected, _languages.Start(device).CurrentLanguageId.Value);
        // Starting must not save the language it picked; otherwise a later change of the device
        // language would have no effect.
        Assert.Equal(saved, _languages.Saved);
        Assert.Equal(errors, log.Errors.Count(line => line.Contains($"language '{saved}' is not supported", StringComparison.Ordinal)));
    }

    [Fact]
    public void Supported_changes_are_saved_and_only_real_ones_are_announced()
    {
        var settings = _languages.Start();
        var seen = new List<string>();
        using var subscription = settings.CurrentLanguageId.Subscribe(seen.Add);

        // An unknown id and the indexes on either side of the valid range 0 to 1 are ignored, so
        // nothing is saved.
        settings.RequestChangeLanguage("fr");
        settings.RequestChangeLanguage(2);
        settings.RequestChangeLanguage(-1);
        Assert.Null(_languages.Saved);

        // Asking for the current language saves it as a choice but announces nothing: seen gets
        // "en" only once, on subscribing.
        settings.RequestChangeLanguage("en");
        Assert.Equal("en", _languages.Saved);

        settings.RequestChangeLanguage(1);
        Assert.Equal(["en", "de"], seen);
    }

    [Fact]
    public void Files_are_read_per_language_without_a_fallback_to_another()
    {
        var settings = _languages.Start();
        // The second "en" file replaces the first one whole, so "replaced" is gone. Within a file
        // the last duplicate wins, the two characters \n become a line break and inner tags drop
        // out, which makes "twice" read "one", break, "two". An empty element gives an empty text,
        // not a missing one.
        var source = Source(
            settings,
            """<r locale="en"><string name="replaced">gone</string></r>""",
            """<r locale="de"><string name="german">nur deutsch</string></r>""",
            """
            <r locale="en">
              <!-- note --><other name="other">x</other><string>nameless</string>
              <string name="twice">first</string><string name="twice">one\n<b>two</b></string><string name="empty"/>
            </r>
            """);
        string[] ids = ["twice", "empty", "replaced", "other", "german"];

        Assert.Equal(["one\ntwo", "", "-", "-", "-"], ids.Select(id => source.GetLocalizedText(id).ValueOr("-")));
        settings.RequestChangeLanguage("de");
        Assert.Equal(["-", "-", "-", "-", "nur deutsch"], ids.Select(id => source.GetLocalizedText(id).ValueOr("-")));
    }

    [Fact]
    public void Texts_can_come_from_json()
    {
        var json = JsonParser.ParseObject("""{"en": {"a": "one"}, "de": {"a": "eins", "n": 5}}""");

        var source = LocalizationUtil.DeserializeLocalizedTextsFromJson(json, _languages.Start("German"));

        Assert.Equal(("eins", "5"), (source.GetLocalizedText("a").ValueOr(""), source.GetLocalizedText("n").ValueOr("")));
    }

    /// <summary>
    /// Width and format work as in .NET composite formatting: {n,4:D3} turns 42 into 042 and pads
    /// it to " 042". Unset or malformed names stay without an error. The last row logs two errors,
    /// one for the width "wide" and one for the throwing getter.
    /// </summary>
    [Theory]
    [InlineData("{n} keys, {unset}, {a b}", "42 keys, {unset}, {a b}", 0)]
    [InlineData("[{n,5}] [{n,-5}] [{n,4:D3}]", "[   42] [42   ] [ 042]", 0)]
    [InlineData("{n:D3} and {item.price}", "042 and 1.5", 0)]
    [InlineData("{n,3} and {n}", " 42 and 42", 0)]
    [InlineData("<{null}> {getter:D2} {nested}", "<> 07 inner 1", 0)]
    [InlineData("{n,wide} {throws} {n}", "{n,wide} {throws} 42", 2)]
    public void Placeholders_are_filled_or_stay_as_written(string template, string expected, int errors)
    {
        using var log = new CapturedLog();
        var text = new NonLocalizedText(template)
            .SetVariables(new("n", 42), new("item.price", 1.5), new("null", null))
            .SetVariable("getter", () => 7)
            .SetVariable("throws", () => throw new InvalidOperationException())
            .SetVariable("nested", new NonLocalizedText("inner {n}").SetVariable("n", 1));

        Assert.Equal(expected, text.GetLocalizedText());
        Assert.Equal(errors, log.Errors.Count);
        // Getting the template back shows that filling does not overwrite it.
        Assert.Equal(template, text.ClearVariables().GetLocalizedText());
    }

    /// <summary>
    /// With a null id the fallback keeps its placeholder although n is set, but the post-processor
    /// still runs, hence {N}.
    /// </summary>
    [Theory]
    [InlineData("known", "FOUND 1")]
    [InlineData("unknown", "FALLBACK 1")]
    [InlineData(null, "FALLBACK {N}")]
    public void A_fallback_is_filled_unless_there_is_no_content_at_all(string? contentId, string expected)
    {
        var source = new LocalizedTextSource([new("known", "found {n}")]);

        var text = new LocalizedText(source, contentId, "fallback {n}").SetVariable("n", 1).SetPostProcessor(s => s.ToUpperInvariant());

        Assert.Equal(expected, text.GetLocalizedText());
        Assert.Equal(["n"], text.GetUsedVariables());
    }

    [Fact]
    public void A_reactive_text_follows_the_language_and_the_latest_variables_until_disposed()
    {
        var settings = _languages.Start();
        var factory = new LocalizedTextFactory(
            Source(settings, """<r locale="en"><string name="k">{n} keys</string></r>""", """<r locale="de"/>"""),
            settings);
        var variables = new Subject<TextVariableInjector>();
        var text = factory.Create("k", "no {n}", variables, found => found + "!");
        var seen = new List<string>();
        using var subscription = text.Subscribe(seen.Add);

        variables.OnNext(new TextVariableInjector().SetVariable("n", 1));
        variables.OnNext(new TextVariableInjector().SetVariable("n", 2));
        settings.RequestChangeLanguage("de");
        text.Dispose();
        settings.RequestChangeLanguage("en");

        // The empty text comes from subscribing before any variables arrived. German has no "k",
        // so the fallback appears as written, neither filled nor given the "!". The switch back to
        // English after Dispose adds nothing.
        Assert.Equal(["", "1 keys!", "2 keys!", "no {n}"], seen);
        Assert.Equal("no {n}", text.Value);
        // Without a variable stream the text has its value at once, with the placeholder left in.
        Assert.Equal("{n} keys", factory.Create("k").Value);
    }

    /// <summary>
    /// File order matters to callers: a later file for the same language replaces an earlier one.
    /// </summary>
    private static ILocalizedTextSource Source(ILanguageSettingsController settings, params string[] files) =>
        new LocalizationFileTextSourceFactory(settings).Create(files.Select(file => file.ToXmlDocument()));
}
