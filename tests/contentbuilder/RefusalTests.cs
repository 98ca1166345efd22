/*
 * Feeds small scripts, most with one deliberate mistake, to the chapter compiler and checks that
 * the error names the file, the line and the reason. AssertRefused works out the expected line
 * from the "!" mark, strips the marks and calls Compile, which builds a book of two chapters and
 * compiles the second. Scripts that must be accepted go straight to Compile, where any exception
 * fails the test.
 */
using Plotwyn.ContentBuilder.Stories;

namespace Plotwyn.ContentBuilder.Tests;

public sealed class RefusalTests
{
    private const string Header = "@title T | T\n@about A | A\n@release download\n== start\n";
    /// <summary>
    /// Already holds a free option without a condition, which a question needs, so a script can add
    /// a faulty option and fail for that alone.
    /// </summary>
    private const string Question = "? MAREN: Q | Q\n* free F | F\n";
    /// <summary>
    /// The reason given when a round of a loop may pass with no wait for the reader. In the cases
    /// below, music, sounds, fades, pans and notices don't count as a wait, and neither does a text
    /// under a condition, since it may be skipped. A condition on the jump back doesn't help
    /// either.
    /// </summary>
    private const string Circle = "go round without waiting";
    private const string Pick = "@pick Q | Q\n* a [shows watch] A | A\n* b [shows watch] B | B\n* c [shows watch] C | C\n";

    /// <summary>
    /// Declares just what the scripts may use: 'trust' as a number, 'outfit' as a look and MAREN as
    /// the only speaker. 'courage' and GHOST are left out on purpose. There is no line break at the
    /// end, so a line added to it needs one in front.
    /// </summary>
    private const string Description = """
        @title T | T
        @tag T | T
        @marker trust 0
        @marker outfit jacket
        @cast MAREN maren long-plum {outfit} Maren | Maren
        """;

    // The faulty line of each script is marked with "!".
    [Theory]
    [InlineData("@end a\n!Never read | Nie gelesen\n@end b", "No way leads")]
    [InlineData("!-> nowhere", "no scene 'nowhere'")]
    [InlineData(Question + "!* lost [-> nowhere] L | L\n@end a", "no scene 'nowhere'")]
    [InlineData("One | Eins\n!Two | Zwei", "runs off the end")]
    [InlineData("[if trust > 0] -> loop\n@end a\n== loop\n!-> loop", "No ending follows")]
    [InlineData("# A comment\n\nOne\n  | Eins\n!Two\n@end a", "missing in 'de'")]
    [InlineData(Question + "!* mute Mute |\n@end a", "missing in 'de'")]
    [InlineData("!@sound gong\n@end a", "'gong' cannot be staged")]
    [InlineData("!@picture waves T | T\n@end a", "'waves' cannot be staged")]
    [InlineData("!? GHOST: Q | Q\n* free F | F\n@end a", "GHOST cannot be staged")]
    [InlineData("!? Narration | Erzählung\n* free F | F\n@end a", "spoken by one of the cast")]
    [InlineData(Question + "* b B | B\n* late [after 5] L | L\n* c C | C\n!* d D | D\n@end a", "at most 3")]
    [InlineData(Pick + "* d [shows watch] D | D\n* e [shows watch] E | E\n!* f [shows watch] F | F\n@end a", "at most 5")]
    [InlineData("!? MAREN: Q | Q\n* a [premium small] A | A\n* b [if trust > 0] B | B\n@end a", "always there and free")]
    [InlineData(Question + "!* dear [premium huge] D | D\n@end a", "no premium tier 'huge'")]
    [InlineData(Question + "!* earlier E | E\n@end a", "'earlier' is used twice")]
    [InlineData("!@fade harbour\n@end a", "a location and one of its zones")]
    [InlineData("!@pan harbour attic\n@end a", "no zone 'attic'")]
    [InlineData("!@cut harbour left\n@end a", "not a direction")]
    [InlineData("!MAREN (smug): T | T\n@end a", "neither a mood")]
    [InlineData("![if courage > 1] T | T\n@end a", "no attribute marker 'courage'")]
    [InlineData("![outfit += jumper] T | T\n@end a", "no attribute marker 'outfit'")]
    [InlineData("![iff trust > 1] T | T\n@end a", "means nothing")]
    [InlineData("!Hello {nmae} | Hallo\n@end a", "no text marker 'nmae'")]
    [InlineData("@dress MAREN Q | Q\n!* hat [outfit = bun-white] H | H\n@end a", "'bun-white' cannot be staged")]
    [InlineData(Question + "!* late [after 31] L | L\n@end a", "seconds from 1 to 30")]
    [InlineData("![if trust > 0] -> start\n@end a", Circle)]
    [InlineData("-> a\n== a\n== b\n![if trust > 0] -> a\n@end x", Circle)]
    [InlineData("-> loop\n== loop\n@music keeper-theme\n@sound waves\n![if trust > 0] -> loop\n@end a", Circle)]
    [InlineData("-> loop\n== loop\n[if trust > 0] Hello | Hallo\n![if trust < 5] -> loop\n@end a", Circle)]
    [InlineData(Question + "* spin [-> spin] S | S\n@end a\n== spin\n@sound waves\n![if trust > 0] -> spin\n@end b", Circle)]
    [InlineData("-> loop\n== loop\n@fade harbour left\n@pan harbour right\n@notify N | N\n![if trust > 0] -> loop\n@end a", Circle)]
    [InlineData("-> a\n== a\n@fade harbour left\n-> b\n== b\n@fade harbour right\n![if trust > 0] -> a\n@end x", Circle)]
    [InlineData("!Hello | \u200B\u00A0\u2060\n@end a", "missing in 'de'")]
    public void A_faulty_script_is_refused_with_file_and_line(string script, string reason) =>
        AssertRefused(Description, Header + script, "2.story", reason);

    [Theory]
    [InlineData("-> loop\n== loop\nHello | Hallo\n[if trust < 5] -> loop\n@end a")]
    [InlineData("-> loop\n== loop\n? MAREN: Q | Q\n* go [-> loop] G | G\n* stay S | S\n@end a")]
    [InlineData("-> loop\n== loop\n@music keeper-theme\n@pause\n[if trust > 0] -> loop\n@end a")]
    [InlineData("-> loop\n== loop\n@fade harbour left\nHello | Hallo\n@pan harbour right\n[if trust > 0] -> loop\n@end a")]
    public void A_loop_that_waits_for_the_reader_on_every_round_is_built(string script) =>
        Compile(Description, Header + script);

    [Theory]
    [InlineData("!@cast OSK osk short-grey peacoat Osk")]
    [InlineData("!@cast OSK osk short-grey peacoat Osk |")]
    [InlineData("!@cast OSK osk short-grey peacoat Osk\n  | Osk | Osk")]
    [InlineData("!@cast OSK osk short-grey peacoat Osk | \u200B")]
    public void A_name_in_the_cast_without_every_translation_is_refused_also_when_no_chapter_stages_it(string cast)
    {
        var description = $"{Description}\n{cast}";
        // The cases fail in two ways, with no German text or with a third text for two languages,
        // and either reason will do.
        AssertRefused(description, Header + "@end a", "book.story", "in 'de'", "more texts than languages");
    }

    /// <summary>
    /// Expects exactly one of the two texts, the one named by the file, to hold the mark. One of
    /// the given reasons is enough, in upper or lower case.
    /// </summary>
    private static void AssertRefused(string description, string text, string file, params string[] reasons)
    {
        var faulty = file == "book.story" ? description : text;
        var faultyLine = faulty[..faulty.IndexOf('!')].Count(character => character == '\n') + 1;

        // Each "!" is removed, so a script can't use that character for anything else. Line breaks
        // stay, so the line numbers still hold.
        var refusal = Assert.Throws<ContentException>(() => Compile(description.Replace("!", ""), text.Replace("!", "")));

        Assert.StartsWith($"{file}({faultyLine}): error: ", refusal.Message);
        Assert.Contains(reasons, reason => refusal.Message.Contains(reason, StringComparison.OrdinalIgnoreCase));
    }

    private static void Compile(string description, string text)
    {
        // The first chapter uses the option id 'earlier', which lets a script show that an id may
        // not come back in a later chapter.
        var earlier = SourceLine.Split("1.story", Header + "? MAREN: Q | Q\n* earlier E | E\n@end a");
        var chapters = new[] { earlier, SourceLine.Split("2.story", text) };
        var book = new Book("test", SourceLine.Split("book.story", description), chapters);
        // 'small' is the only premium tier known here, which is why 'huge' is refused.
        ChapterCompiler.Compile(book, book.Chapters[1], Sources.Assets, new HashSet<string> { "small" });
    }
}
