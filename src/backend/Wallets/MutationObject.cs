namespace Plotwyn.AdminBackend;

/// <summary>One change to a balance.</summary>
/// <param name="EventDescriptor">The game event that causes the change.</param>
public sealed record MutationObject(int Amount, string Modifier, string Currency, string EventDescriptor)
{
    public const string Increment = "increment";
    public const string Decrement = "decrement";
    public const string Set = "set";

    public override string ToString() =>
        $"  Amount: {Amount}\n  Modifier: {Modifier}\n  Currency: {Currency}\n  EventDescriptor: {EventDescriptor}";
}
