namespace Plotwyn.AdminBackend;

public interface IMutator
{
    /// <summary>Applies the mutation when it can, and tells whether it did.</summary>
    bool TryApplyMutation(MutationObject mutation);

    bool CanApplyMutation(MutationObject mutation);
}
