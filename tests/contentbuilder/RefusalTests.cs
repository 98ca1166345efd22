using Plotwyn.ContentBuilder.Stories;

namespace Plotwyn.ContentBuilder.Tests;

public sealed class RefusalTests
{
    private const string Header = "@title T | T\n@about A | A\n@release download\n== start\n";
    private const string Question = "? MAREN: Q | Q\n* free F | F\n";
    private const string Pick = "@pick Q | Q\n* a [shows watch] A | A\n* b [shows watch] B | B\n* c [shows watch] C | C\n";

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
    public void A_faulty_script_is_refused_with_file_and_line(string script, string reason)
    {
        var text = Header + script;
        var faultyLine = text[..text.IndexOf('!')].Count(character => character == '\n') + 1;
        var earlier = SourceLine.Split("1.story", Header + "? MAREN: Q | Q\n* earlier E | E\n@end a");

        var refusal = Assert.Throws<ContentException>(() =>
        {
            var chapters = new[] { earlier, SourceLine.Split("2.story", text.Replace("!", "")) };
            var book = new Book("test", SourceLine.Split("book.story", Description), chapters);
            ChapterCompiler.Compile(book, book.Chapters[1], Sources.Assets, new HashSet<string> { "small" });
        });

        Assert.StartsWith($"2.story({faultyLine}): error: ", refusal.Message);
        Assert.Contains(reason, refusal.Message);
    }
}
