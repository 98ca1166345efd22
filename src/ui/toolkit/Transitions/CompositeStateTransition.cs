namespace Plotwyn.GraphicNovel.UI;

/// <summary>Passes every request on to its members. Those that are on no object yet are added to its own.</summary>
public sealed class CompositeStateTransition(params IReadOnlyList<BaseStateTransition?> members) : BaseStateTransition
{
    private readonly BaseStateTransition[] _members = [.. members.OfType<BaseStateTransition>()];

    public override void PlayTransition(bool enable)
    {
        IsEnabled = members.Count > 0 ? enable : IsEnabled;
        Array.ForEach(_members, member => member.PlayTransition(enable));
    }

    public override void SetState(bool enable) => base.SetState(members.Count > 0 ? enable : IsEnabled);

    protected override void Apply() => Array.ForEach(_members, member => member.SetState(IsEnabled));

    protected override void OnAttached() => Array.ForEach(_members, member => member.AttachIfLoose(Owner));
}
