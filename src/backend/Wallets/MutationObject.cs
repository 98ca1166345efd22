namespace Plotwyn.AdminBackend;

/// <summary>One change to a balance.</summary>
/// <param name="EventDescriptor">The game event that causes the change.</param>
public sealed record MutationObject(int Amount, string Modifier, string Currency, string EventDescriptor)
{
    public const string Increment = "increment";
    public const string Decrement = "decrement";
    public const string Set = "set";

    /// <summary>
    /// Names one wallet change, from the moment that it is made until the backend has answered for it, so that the backend books
    /// it once however often it comes: again in the offline queue after its reply was lost, or from the queue of a later run. The
    /// mutations of one game event share it. None for a mutation that only describes a price or a bonus.
    /// </summary>
    public string? ChangeId { get; init; }

    public override string ToString() =>
        $"  Amount: {Amount}\n  Modifier: {Modifier}\n  Currency: {Currency}\n  EventDescriptor: {EventDescriptor}";
}
