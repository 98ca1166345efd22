using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.UI;

/// <summary>For views whose transitions are optional.</summary>
public static class TransitionUtils
{
    public static void SetStateTransition(BaseStateTransition? transition, bool enable) => transition?.PlayTransition(enable);
}
