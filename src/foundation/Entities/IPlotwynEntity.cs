namespace Plotwyn.Core;

/// <summary>A record that other stored data refers to by its id alone.</summary>
public interface IPlotwynEntity
{
    string Id { get; }
}
