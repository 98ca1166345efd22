namespace Plotwyn.Core.Modules;

/// <summary>The type string that selects a module's player. Any string is a valid type.</summary>
public sealed record ModuleType(string? TypeString)
{
    public override string ToString() => TypeString ?? "";
}

/// <summary>The module types that the app plays.</summary>
public static class ModuleTypes
{
    public static ModuleType Input { get; } = new("input");

    public static ModuleType Branching { get; } = new("branching");

    public static ModuleType Script { get; } = new("graphic-novel-3d");

    public static ModuleType TextChoice { get; } = new("graphic-novel-3d-text-choice");

    public static ModuleType ImageChoice { get; } = new("graphic-novel-image-choice");

    public static ModuleType CustomizationChoice { get; } = new("graphic-novel-3d-customization-choice");
}
