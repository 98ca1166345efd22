using Plotwyn.Core;
using Plotwyn.Core.Modules;

namespace Plotwyn.GraphicNovel;

/// <summary>Tells the presentation which module type is which; the story engine knows them only as strings.</summary>
public sealed class ModuleTypesConfig(
    ModuleType script,
    ModuleType branching,
    ModuleType textChoice,
    ModuleType imageChoice,
    ModuleType customizationChoice,
    ModuleType input)
{
    /// <summary>The module types of the app's episodes.</summary>
    public static ModuleTypesConfig Default { get; } = new(
        ModuleTypes.Script,
        ModuleTypes.Branching,
        ModuleTypes.TextChoice,
        ModuleTypes.ImageChoice,
        ModuleTypes.CustomizationChoice,
        ModuleTypes.Input);

    public ModuleType Script { get; } = Require.NotNull(script);

    public ModuleType Branching { get; } = Require.NotNull(branching);

    public ModuleType TextChoice { get; } = Require.NotNull(textChoice);

    public ModuleType ImageChoice { get; } = Require.NotNull(imageChoice);

    public ModuleType CustomizationChoice { get; } = Require.NotNull(customizationChoice);

    public ModuleType Input { get; } = Require.NotNull(input);
}
