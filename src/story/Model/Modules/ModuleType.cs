namespace Plotwyn.Core.Modules;

/// <summary>The type string that selects a module's player. Any string is a valid type.</summary>
public sealed record ModuleType(string? TypeString)
{
    public override string ToString() => TypeString ?? "";
}

/// <summary>The module types that the story engine itself names.</summary>
public static class ModuleTypes
{
    public static ModuleType Input { get; } = new("input");

    public static ModuleType Branching { get; } = new("branching");
}
