/*
 * Renders values as text for debugging, with null shown as a word instead of failing. PrintClass
 * reads an object's members by reflection and hands each value to PrintObject, which passes
 * collections on to PrintCollection and takes ToString for the rest. A collection is expanded one
 * level deep: an element that is itself a collection shows only its own ToString text.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text;

namespace Plotwyn.Core.Utils;

/// <summary>Objects and collections as text for debug output.</summary>
public static class PrintExtensions
{
    private const int MaxPrintedItems = 50;

    /// <summary>One line for each property, then one for each field.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification =
        "Debug output only: a member whose metadata the publish trimmed away is left out of the text, and nothing else is lost.")]
    public static string PrintClass(object? instance, bool publicOnly)
    {
        if (instance is null)
        {
            return "[Class=null]";
        }

        var type = instance.GetType();
        var flags = BindingFlags.Instance | BindingFlags.Public | (publicOnly ? BindingFlags.Default : BindingFlags.NonPublic);
        var text = new StringBuilder();
        try
        {
            type.GetProperties(flags).ForEach(property => AppendMember(property.Name, property.GetValue(instance)));
            type.GetFields(flags).ForEach(member => AppendMember(member.Name, member.GetValue(instance)));
        }
        catch (Exception)
        {
            // A getter that throws, or an indexer, which cannot be read without arguments, ends
            // the listing: lines already added stay, this one follows, and the remaining members
            // are skipped.
            text.Append("[Class=").Append(type.Name).Append("]\n");
        }

        return text.ToString();

        void AppendMember(string name, object? value) => text.Append("+ [" + name + "=" + PrintObject(value) + "]\n");
    }

    /// <summary>
    /// A string is IEnumerable but not ICollection, so it stays whole here.
    /// </summary>
    public static string PrintObject(object? value) =>
        value is ICollection and not ValueType ? PrintCollection([value]) : TextOf(value);

    public static string PrintCollection(params object?[]? args) => args switch
    {
        null => "NULL",
        [] => "EMPTY",
        _ => string.Join(", ", args.Select(arg => arg is IEnumerable items ? PrintWithEndMark(items) : TextOf(arg))),
    };

    public static string PrintCollection(IEnumerable collection, int maxItems) =>
        "|" + string.Concat(collection.Cast<object?>().Take(maxItems).Select(item => TextOf(item) + "|"));

    private static string PrintWithEndMark(IEnumerable collection)
    {
        var items = collection.Cast<object?>().Take(MaxPrintedItems).ToList();
        // The switch binds tighter than the plus, so it picks only the suffix: no items give
        // "|empty|", 1 and 2 give "|1|2|", and 50 or more give the first fifty and "...".
        return PrintCollection(items, MaxPrintedItems) + items.Count switch
        {
            0 => "empty|",
            MaxPrintedItems => "...",
            _ => "",
        };
    }

    private static string TextOf(object? value) => value?.ToString() ?? "null";
}
