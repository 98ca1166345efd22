using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Particles;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>The object is active in the enabled state.</summary>
public sealed class SceneObjectStateTransition(SceneObject? target) : SwitchStateTransition
{
    protected override void Apply() => target?.Active = IsEnabled;
}

/// <summary>Switches components on and off: on in the enabled state, unless told otherwise.</summary>
public sealed class BehaviourStateTransition(params IReadOnlyList<Component?> components) : SwitchStateTransition
{
    public bool DefaultState { get; init; }

    public bool EnabledState { get; init; } = true;

    protected override void Apply() => components.ForEach(component => component?.Enabled = Pick(DefaultState, EnabledState));
}

public sealed class ImageMaterialStateTransition(Graphic? image, Material? defaultMaterial, Material? enabledMaterial)
    : SwitchStateTransition
{
    protected override void Apply() => image?.Material = Pick(defaultMaterial, enabledMaterial);
}

public sealed class TextMaterialStateTransition(Material? defaultMaterial, Material? enabledMaterial, params IReadOnlyList<Label?> labels)
    : SwitchStateTransition
{
    protected override void Apply() => labels.ForEach(label => label?.Material = Pick(defaultMaterial, enabledMaterial));
}

/// <summary>Switches a label's style (size, weight, alignment, colour) and its inner margin.</summary>
public sealed class TextFontSettingsStateTransition(Label? label, TextStyle defaultStyle, TextStyle enabledStyle) : SwitchStateTransition
{
    public Edges DefaultMargin { get; init; }

    public Edges EnabledMargin { get; init; }

    protected override void Apply()
    {
        label?.Style = Pick(defaultStyle, enabledStyle);
        label?.Padding = Pick(DefaultMargin, EnabledMargin);
    }
}

/// <summary>Starts particles in the enabled state. The default state ends their emission only if it is told to.</summary>
public sealed class ParticleEffectStateTransition(ParticleSystem? particles, bool shouldKillParticles = true) : SwitchStateTransition
{
    protected override void Apply()
    {
        if (IsEnabled && particles is { IsPlaying: false })
        {
            particles.Play();
        }
        else if (!IsEnabled && shouldKillParticles)
        {
            particles?.Stop(withChildren: true);
        }
    }
}
