/*
 * Checks the entity containers, both the one in memory and the one that mirrors itself to a JSON
 * file. The tests compare whole sequences, because a container promises an order as well as a
 * content. Item is a record, so equality covers id and size, and ItemJson carries it to and from
 * JSON. Each test gets its own temporary folder and log capture; Open builds a new container over
 * the same items.json, which is how a test sees what the previous one has stored.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Core;
using Plotwyn.Core.IO;
using Plotwyn.Testing;

namespace Plotwyn.Foundation.Tests.Entities;

public sealed class ContainerTests : IDisposable
{
    private readonly CapturedLog _log = new();
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _folder.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void A_repeated_id_keeps_its_place_and_a_new_one_takes_the_place_freed_last()
    {
        // Traced by slots: a, b, c, d fill 0 to 3 and the second a replaces slot 0. Removing b and
        // then c frees 1 and then 2, so x takes 2, y takes 1, and z, with no gap left, goes to the
        // end.
        var items = new BaseContainer<Item>([new("a"), new("b"), new("c"), new("d"), new("a", 2)]);
        items.Remove("b");
        items.Remove("c");
        items.AddRange([new("x"), new("y"), new("z")]);

        Assert.Equal([new("a", 2), new("y"), new("x"), new("d"), new Item("z")], items);
        Assert.Equal(5, items.Count);
    }

    [Fact]
    public void Only_Get_and_GetByIDs_complain_about_a_missing_id()
    {
        var items = new BaseContainer<Item>([new("a"), new SpecialItem("b"), new("")]);

        Assert.False(items.GetOrNone("m").HasValue);
        // The id exists but belongs to a plain Item, so the typed lookup gives null without
        // logging.
        Assert.Null(items.Get<SpecialItem>("a"));
        Assert.False(items.Contains(""));
        Assert.Equal("b", Assert.Single(items.GetAll<SpecialItem>()).Id);
        Assert.Empty(_log.Entries);

        Assert.Null(items.Get("m"));
        // The result follows the order of the request, repeats included. The missing m is logged
        // and left out, and the rest are still returned.
        Assert.Equal(["b", "a", "b"], items.GetByIDs(["b", "m", "a", "b"]).Select(item => item.Id));
        Assert.Equal(["Could not find item with the id m!", $"Could not find {typeof(Item).FullName} with ID m!"], _log.Errors);
    }

    [Fact]
    public void An_absent_id_or_item_is_refused_and_changes_nothing()
    {
        var items = new BaseContainer<Item>([new("a"), new("b")]);
        Action[] refused =
        [
            () => items.Add(new Item(null!)), () => items.Add(null!), () => items.Remove(null!), () => items.Get(null!),
            () => items.Get<SpecialItem>(null!), () => items.GetOrNone(null!), () => items.GetByIDs(["a", null!]),
        ];

        Assert.All(refused, call => Assert.Throws<ArgumentNullException>(call));
        // A range is not all or nothing: c is added before the null id throws, and d is never
        // reached.
        Assert.Throws<ArgumentNullException>(() => items.AddRange([new("c"), new(null!), new("d")]));
        Assert.Equal(["a", "b", "c"], items.Select(item => item.Id));
    }

    [Fact]
    public void The_file_is_written_by_changes_only_and_read_back_in_order()
    {
        var items = Open();
        Assert.Empty(_folder.Files);

        items.AddRange([new("b", 1), new("a", 2), new("c", 3)]);
        items.Remove("c");
        Assert.Equal([new("b", 1), new Item("a", 2)], Open());

        // With the file gone, a Remove that finds nothing and returns false still writes it again,
        // which the read below depends on.
        File.Delete(_folder["items.json"]);
        Assert.False(items.Remove("c"));
        Assert.Equal(
            """
            [
              {
                "type": "item",
                "id": "b",
                "size": 1
              },
              {
                "type": "item",
                "id": "a",
                "size": 2
              }
            ]
            """.ReplaceLineEndings(),
            File.ReadAllText(_folder["items.json"]));

        items.Clear();
        // Comparing bytes and not text also proves that no byte order mark is written.
        Assert.Equal("[]"u8.ToArray(), File.ReadAllBytes(_folder["items.json"]));
        Assert.Equal(["items.json"], _folder.Files);
    }

    /// <summary>
    /// Cut-off text, an object in place of the array, a record without an id and an element that is
    /// no object. A good first record does not rescue the file: nothing is kept, and the text
    /// survives unchanged under the new name.
    /// </summary>
    [Theory]
    [InlineData("""[{"id": "a"}, {"id": """)]
    [InlineData("""{"id": "a"}""")]
    [InlineData("""[{"id": "a"}, {"size": 1}]""")]
    [InlineData("""[{"id": "a"}, 7]""")]
    public void A_damaged_file_is_set_aside_and_the_container_starts_empty(string text)
    {
        File.WriteAllText(_folder["items.json"], text);

        Assert.Empty(Open());
        Assert.Single(_log.Errors);
        Assert.Equal(text, File.ReadAllText(_folder["items.json.damaged-1"]));
    }

    [Fact]
    public void A_blank_file_is_not_damaged_but_a_damaged_text_fails()
    {
        File.WriteAllText(_folder["items.json"], " \n");

        Assert.Empty(Open());
        Assert.Empty(_log.Errors);
        // The container built from a text has no file to set aside, so the wrong root is thrown to
        // the caller.
        Assert.Throws<JsonReaderException>(() => new JsonBaseContainer<Item>("{}", new ItemJson(), new ItemJson()));
    }

    private JsonFileBaseContainer<Item> Open() => new(_folder["items.json"], new ItemJson(), new ItemJson());

    private record Item(string Id, int Size = 0) : IPlotwynEntity;

    private sealed record SpecialItem(string Id) : Item(Id);

    private sealed class ItemJson : BaseJsonSerializer<Item>, IJsonDeserializer<Item>
    {
        /// <summary>
        /// A missing size reads as 0, which matches the default of Item.
        /// </summary>
        public Item FromJson(JToken json) => new(json.Text("id")!, json.Value<int>("size"));

        protected override string GetJsonType() => "item";

        protected override void WriteJson(Item instance, JObject json, IJsonWriter? jsonWriter) =>
            (json["id"], json["size"]) = (instance.Id, instance.Size);
    }
}
