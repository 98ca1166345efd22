using Plotwyn.Engine.Archives;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>The tree of objects that every avatar is a copy of.</summary>
internal static class CharacterTemplate
{
    public static ArchiveNode Root(string baseData) => new("Avatar");
}
