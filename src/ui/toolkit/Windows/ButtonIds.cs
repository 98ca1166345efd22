namespace Plotwyn.UI;

/// <summary>Buttons are told apart by type, so that each click is an event type that the state store can have a transition for.</summary>
public interface IButtonId;

/// <summary>The buttons that windows have.</summary>
public static class ButtonIds
{
    public sealed class Ok : IButtonId;

    public sealed class Cancel : IButtonId;

    public sealed class Close : IButtonId;

    public sealed class Continue : IButtonId;

    public sealed class Restart : IButtonId;

    public sealed class Retry : IButtonId;

    public sealed class RewardVideo : IButtonId;

    public sealed class Privacy : IButtonId;

    public sealed class Eula : IButtonId;
}
