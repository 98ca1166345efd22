namespace Plotwyn.Core.Markers;

/// <summary>
/// The nested condition or feedback groups that a walk is inside of, each with its members still to come.
/// Story data decides how deep they go, so they are kept off the call stack.
/// </summary>
internal sealed class OpenGroups<TGroup, TMember>(string kind)
    where TGroup : class, IPlotwynEntity
    where TMember : class
{
    private readonly Stack<(TGroup Group, IEnumerator<TMember> Members)> _stack = new();
    private readonly HashSet<TGroup> _open = [];

    public bool IsEmpty => _stack.Count == 0;

    public TGroup Innermost => _stack.Peek().Group;

    public void Enter(TGroup group, IEnumerable<TMember> members)
    {
        if (!_open.Add(group))
        {
            throw new MarkerException($"{kind} group {group.Id} contains itself");
        }

        _stack.Push((group, members.GetEnumerator()));
    }

    public void Leave() => _open.Remove(_stack.Pop().Group);

    /// <summary>The next member of the innermost group; null after its last.</summary>
    public TMember? NextMember()
    {
        var members = _stack.Peek().Members;
        return members.MoveNext() ? members.Current : null;
    }
}
