namespace Plotwyn.Core.AppStateMachine;

/// <summary>The name of a flag that state items set for the frame around them.</summary>
public sealed record StateConfigKey(string TypeString)
{
    public override string ToString() => TypeString;
}

/// <summary>The app's five flags.</summary>
public static class StateConfigKeys
{
    public static readonly StateConfigKey IsCloseEnabled = new(nameof(IsCloseEnabled));
    public static readonly StateConfigKey IsAppBarBackgroundEnabled = new(nameof(IsAppBarBackgroundEnabled));
    public static readonly StateConfigKey IsSideBarEnabled = new(nameof(IsSideBarEnabled));
    public static readonly StateConfigKey IsKeysUiEnabled = new(nameof(IsKeysUiEnabled));
    public static readonly StateConfigKey IsDiamondsUiEnabled = new(nameof(IsDiamondsUiEnabled));
}
