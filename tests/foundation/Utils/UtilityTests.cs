/*
 * Checks the small helpers for versions, timestamps, JSON, XML, text, URLs, messages and
 * collections, mostly by comparing a returned value with a literal. The tests share no state and
 * can run in any order. Two private helpers support them: UnderACommaCulture swaps the current
 * culture around a call, and Listener counts messages while forcing equal hash codes.
 */
using System.Globalization;
using System.Xml;
using Newtonsoft.Json.Linq;
using Optional;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Testing;

namespace Plotwyn.Foundation.Tests;

public sealed class UtilityTests
{
    /// <summary>
    /// The flags describe the given version as seen from 2.1. A missing part ranks below a zero, so
    /// "2.1.0" is newer than "2.1" and "2" is older. Five parts are too many to parse, and such
    /// text counts as older with no shared major version, just as null does.
    /// </summary>
    [Theory]
    [InlineData("2.1", true, true, false, false)]
    [InlineData("2", false, true, true, false)]
    [InlineData("2.1.0", false, true, false, true)]
    [InlineData("3.0", false, false, false, true)]
    [InlineData("1.2.3.4.5", false, false, true, false)]
    [InlineData(null, false, false, true, false)]
    public void VersionsCompare(string? version, bool equal, bool sameMajor, bool older, bool newer) => Assert.Equal(
        new VersionComparison(equal, sameMajor, older, newer), new RequireEqualMajorVersionChecker("2.1").CompareToCurrentVersion(version));

    [Fact]
    public void TimestampsCompareByMillisecondAndNeverEqualNull()
    {
        using var log = new CapturedLog();
        var whole = Timestamp.FromEpochMs(1625389503250);
        // This is 09:05:03.2504 in UTC, 0.4 ms after whole. Comparison and hash code drop that
        // fraction, while ToString keeps it.
        var finer = Timestamp.FromRoundtripTimeString("2021-07-04T11:05:03.2504000+02:00");
        Timestamp? none = null;

        Assert.Equal("2021-07-04T09:05:03.2504000Z", finer.ToString());
        Assert.True(whole == finer && whole >= finer && !(finer > whole) && whole.GetHashCode() == finer.GetHashCode());
        // A null timestamp is unequal even to null, so == cannot be used to test for a missing
        // one.
        Assert.False(none == null || none >= whole || none < whole);
        // Unreadable text gives the epoch, 0 ms, and logs one error instead of throwing.
        Assert.Equal(0, Timestamp.FromRoundtripTimeString("not a time").ToEpochMs());
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// The number 3000000000 is too large for an int but still reads as a string. The date has to
    /// keep its offset as written, which it would lose if the parser turned it into a date. An
    /// array gives no int or string, yet it is present as a token; a JSON null counts as absent
    /// even then.
    /// </summary>
    [Theory]
    [InlineData("\"12\"", 12, "12")]
    [InlineData("2.5", 2, "2.5")]
    [InlineData("true", 1, "True")]
    [InlineData("3000000000", null, "3000000000")]
    [InlineData("\"2021-07-04T09:05:03+02:00\"", null, "2021-07-04T09:05:03+02:00")]
    [InlineData("null", null, null)]
    [InlineData("[1]", null, null)]
    public void JsonMembersConvertLenientlyOrGiveNone(string member, int? number, string? text)
    {
        var json = JsonParser.Parse($"{{\"a\": {member}}}");

        Assert.Equal(number.ToOption(), json.ValueSafe<int>("a"));
        Assert.Equal(text!.SomeNotNull(), json.ValueSafe<string>("a"));
        Assert.Equal(member != "null", json.ValueSafe<JToken>("a").HasValue);
        // Names are matched by case, and asking an object for an index gives none instead of
        // throwing.
        Assert.False(json.ValueSafe<string>("A").HasValue || json.ValueSafe<string>(0).HasValue);
    }

    /// <summary>
    /// The literal null is a value here, unlike a null member in ValueSafe. Space around the value
    /// is allowed; a second value, an unclosed one or blank text gives none.
    /// </summary>
    [Theory]
    [InlineData("null", true)]
    [InlineData(" [1, 2] ", true)]
    [InlineData("{} {}", false)]
    [InlineData("{", false)]
    [InlineData(" ", false)]
    public void OnlyOneWholeJsonValueParses(string text, bool parses) => Assert.Equal(parses, JsonExtensions.ParseSafe(text).HasValue);

    [Fact]
    public void XmlWithADtdIsRefused() =>
        Assert.Throws<XmlException>(() => "<!DOCTYPE a [<!ENTITY b \"c\">]><a>&b;</a>".ToXmlDocument());

    /// <summary>
    /// 20 * 1.25 gives 25 and 10 * 1.25 gives 12.5, with the spaces inside the tag dropped. A size
    /// with a unit, such as 1.5em, is left as it stands.
    /// </summary>
    [Theory]
    [InlineData("<size=20>a<size= 10 >b", 1.25f, "<size=25>a<size=12.5>b")]
    [InlineData("<size=1.5em>a", 2, "<size=1.5em>a")]
    public void WholeSizeTagsAreRescaled(string input, float scaling, string expected) =>
        Assert.Equal(expected, UnderACommaCulture(() => TextRendererUtils.RescaleRichTextSize(input, scaling)));

    [Fact]
    public void TextIsRestyledWrappedAndPrinted()
    {
        Assert.Equal("<i>a</i>\nb", TextUtils.ConvertPlotwynTextStyles("[i]a[/i][br]b"));
        // "aa bb" fills the width of 5 exactly, so "cc" moves to the next line; each line, the
        // last included, ends in a line break.
        Assert.Equal(("aa bb\ncc\n", true), (Toolbox.ResolveTextSize("aa bb cc", 5, out var wrapped), wrapped));
        // The returned line keeps a trailing space, and its index counts from zero.
        Assert.Equal(("cc ", 1), (Toolbox.ReturnCurrentLine("aa bb cc", 6, 7, out var lineIndex), lineIndex));
        Assert.Equal("null, |1|null|, |empty|", PrintExtensions.PrintCollection(null, new int?[] { 1, null }, new List<int>()));
        Assert.Equal("+ [Key=a]\n+ [Value=|2|]\n", PrintExtensions.PrintClass(KeyValuePair.Create("a", new[] { 2 }), publicOnly: true));
        // Within the query, & and % are escaped; the space before the question mark is left alone.
        Assert.Equal("a b?x=1%26y=50%25", UrlUtils.CleanUrl("a b?x=1&y=50%"));
    }

    [Fact]
    public void TheBusTellsListenersApartEvenWhenTheirHashesCollide()
    {
        var bus = new Core.Messaging.EventHandler();
        var (first, second) = (new Listener(), new Listener());
        bus.AddListener<Exception>(first.Hear);
        // The repeated listener is kept once, or first would hear the first message twice.
        bus.AddListener<Exception>(first.Hear);
        bus.AddListener<Exception>(second.Hear);

        bus.Fire(new Exception());
        // Delivery goes by the exact message type: an IOException does not reach listeners for
        // Exception, which leaves both counts as they were.
        bus.Fire(new IOException());
        // This method group makes a new delegate, so removal has to match by target and method,
        // and must not take first's entry, whose target has the same hash code.
        bus.RemoveListener<Exception>(second.Hear);
        bus.Fire(new Exception());

        Assert.Equal((2, 1), (first.Heard, second.Heard));
    }

    [Fact]
    public void TheRingWrapsAndThePoolHandsOutItsNewestFirst()
    {
        var ring = new CircularLinkedList<string>("a");
        ring.AddAfterCurrent("b");
        ring.MoveNext();
        var made = 0;
        var pool = new ObjectPool<int>(2, () => ++made, _ => { });

        // After the move the ring stands on "b", the last node, and its next node is "a" again.
        Assert.Equal(("b", "a"), (ring.Current?.Value, ring.Next.Value));
        // The pool makes 1 and 2 up front and hands them out from the newest; the third request
        // finds it empty and makes 3.
        Assert.Equal([2, 1, 3], [pool.GetPooledObject(), pool.GetPooledObject(), pool.GetPooledObject()]);
    }

    // Markup numbers must not follow the reader's culture.
    private static T UnderACommaCulture<T>(Func<T> run)
    {
        var saved = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so its separator can be changed only on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = culture;
        try
        {
            return run();
        }
        finally
        {
            // Restored even when run throws, so that the comma does not leak into later code on
            // this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    private sealed class Listener
    {
        public int Heard { get; private set; }

        public void Hear(Exception message) => Heard++;

        /// <summary>
        /// A constant hash with no Equals override: two listeners collide in a hash lookup but
        /// remain unequal.
        /// </summary>
        public override int GetHashCode() => 1;
    }
}
