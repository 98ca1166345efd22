using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Makes nodes clip their children from the moment it wakes.</summary>
public sealed class EnableMaskOnCreate(params IReadOnlyList<UiNode> masks) : Component
{
    protected override void Awake() => masks.ForEach(mask => mask.ClipsChildren = true);
}
