namespace Plotwyn.Core.DevConsole;

/// <summary>The console's root page.</summary>
public sealed class DebugOverview : BaseDebugPage
{
    public override string Title => "";
}

/// <summary>Holds a page for each instance of the authoring portal.</summary>
public sealed class DebugPlotwynLive : BaseDebugPage
{
    public override string Title => "PW Live";
}
