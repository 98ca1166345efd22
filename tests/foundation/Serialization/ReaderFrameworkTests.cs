/*
 * Checks the JSON layer: deserializers chosen by type name, serializers chosen by class, schema
 * validation, and the outline parser. The outline tests hold no expected values of their own. They
 * read the same text through JsonParser and JsonOutline and demand equal results, so the usual
 * parser sets the standard, even for odd or faulty input.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Testing;

namespace Plotwyn.Foundation.Tests.Serialization;

public sealed class ReaderFrameworkTests
{
    [Fact]
    public void A_group_dispatches_by_type_and_falls_back_to_its_null_object()
    {
        using var log = new CapturedLog();
        var group = new JsonDeserializerGroup<string>(new Constant("null object"));
        group.SetDeserializer("b", new Constant("first"));
        group.SetDeserializer("a", new Constant("other"));
        // Setting a key again replaces its deserializer and logs a warning, but the key keeps its
        // first place in DeserializerKeys.
        group.SetDeserializer("b", new Constant("second"));

        Assert.Equal(["b", "a"], group.DeserializerKeys);
        Assert.Equal("second", group.FromJson(Typed("b")));
        // Type names are matched by case, so B is unknown and falls to the null object with a
        // warning.
        Assert.Equal("null object", group.FromJson(Typed("B")));
        Assert.Collection(
            log.Warnings,
            warning => Assert.StartsWith("Overriding deserializer for key: b, ", warning),
            warning => Assert.Equal("Could not find a deserializer for the type name B: returning null object", warning));
        Assert.Throws<ArgumentException>(() => group.FromJson(new JObject()));
        // Without a null object there is nothing to fall back to, and an unknown type throws.
        Assert.Throws<KeyNotFoundException>(() => new JsonDeserializerGroup<string>().FromJson(Typed("b")));
    }

    [Fact]
    public void A_writer_uses_the_serializer_of_the_exact_class_and_puts_the_type_first()
    {
        // The qualifier is needed because Newtonsoft.Json has a JsonWriter too.
        var writer = new Core.IO.JsonWriter();
        writer.SetSerializer(new ErrorJson(), typeof(Exception));

        Assert.Equal("""{"type":"error","message":"no"}""", writer.ToJson(new Exception("no")).ToString(Formatting.None));
        // IOException derives from Exception, yet the serializer registered for the base class is
        // not used for it.
        Assert.Throws<ArgumentException>(() => writer.ToJson(new IOException()));
        Assert.Throws<ArgumentException>(() => new ErrorJson().ToJson("not an error"));
    }

    [Theory]
    [InlineData("""{"id": "a"}""", 0)]
    [InlineData("""{"size": "large"}""", 2)]
    public void Schema_validation_logs_each_fault(string json, int faults)
    {
        using var log = new CapturedLog();

        var isValid = JsonUtils.IsJsonValid(json, """{"required": ["id"], "properties": {"size": {"type": "integer"}}}""");

        Assert.Equal((faults == 0, faults), (isValid, log.Errors.Count));
    }

    /// <summary>
    /// These texts probe where two parsers could drift apart: number forms, an integer too large
    /// for 64 bits, a string that looks like a date, repeated keys, keys differing in case,
    /// escapes, and lenient syntax with comments and trailing commas.
    /// </summary>
    [Theory]
    [InlineData("""{"list": [{"value": [1, -2.5, 1e3, 1.0, 99999999999999999999, "2020-01-02T03:04:05Z", []]}]}""")]
    [InlineData("""{"list": [{"value": 1, "value": {"a": null, "b": 1, "b": true}}, {"Value": 1}, {"value": "\u00e9\nü"}]}""")]
    [InlineData("{list: [{value: 'lenient'},], /* note */}")]
    public void The_records_of_an_outline_answer_as_those_of_the_usual_parser(string json)
    {
        Assert.Equal(Values(JsonParser.Parse(json)), Values(JsonOutline.Parse(json)));

        static IReadOnlyList<string?> Values(JToken document) =>
            JsonUtils.ReadJsonArray(document, "list", record => record["value"]?.ToString(Formatting.None));
    }

    [Theory]
    [InlineData("""{"list": [{"id": "a", "items": [{"v": 1}, 2, "x", null, [3]]}, {"items": []}]}""")]
    [InlineData("""{"list": [{"id": "a", "items": [1]}, {"id": "b", "items": null}]}""")]
    [InlineData("""{"list": [{"items": {"v": 1}}]}""")]
    [InlineData("""{"list": [{"id": "a", "items": [{"items": "x"}]}]}""")]
    [InlineData("""{"list": [{"items": [], "trigger": {"id": "t"}}, {"items": [], "trigger": null}]}""")]
    [InlineData("""{"list": [{"id": "b", "items": [], "trigger": 1}]}""")]
    [InlineData("""{"list": [{"id": "a", "items": [{"items": [], "trigger": {"items": "x"}}]}]}""")]
    public void Arrays_and_objects_inside_the_records_of_an_outline_read_as_those_of_the_usual_parser(string json)
    {
        Assert.Equal(Read(JsonParser.Parse(json)), Read(JsonOutline.Parse(json)));

        // Turns a document into one comparable text. A serialization error becomes its message, so
        // both parsers must also fail with the same words; an exception of another kind fails the
        // test.
        static string Read(JToken document)
        {
            try
            {
                return string.Join(" | ", JsonUtils.ReadJsonArray(document, "list", Items));
            }
            catch (JsonSerializationException error)
            {
                return error.Message;
            }
        }

        // Works with Item in recursion, so nested arrays are read at any depth. A trigger with the
        // id t adds " trigger t", and one without an id is itself read as a record with items.
        static string Items(JToken record) =>
            string.Join(",", record.ReadRequiredArray("items", Item)) + (record.OptionalRecord("trigger") is { } trigger
                ? $" trigger {trigger.Text("id") ?? Items(trigger)}"
                : "");

        // An element {"v": 1} gives "object 1" and 2 gives "2". An "items" that is JSON null is
        // still a token and not a C# null, so such an object goes to Items as well.
        static string Item(JToken item) => item.Type switch
        {
            JTokenType.Object when item["items"] is not null => Items(item),
            JTokenType.Object => $"object {item["v"]}",
            _ => item.ToString(Formatting.None),
        };
    }

    private static JObject Typed(string type) => new() { ["type"] = type };

    private sealed class Constant(string value) : IJsonDeserializer<string>
    {
        /// <summary>
        /// Ignores its input, so the returned text tells which deserializer the group has picked.
        /// </summary>
        public string FromJson(JToken json) => value;
    }

    private sealed class ErrorJson : BaseJsonSerializer<Exception>
    {
        protected override string GetJsonType() => "error";

        /// <summary>
        /// Writes the message alone; the type that comes first in the output is put there by the
        /// base class from GetJsonType.
        /// </summary>
        protected override void WriteJson(Exception instance, JObject json, IJsonWriter? jsonWriter) => json["message"] = instance.Message;
    }
}
