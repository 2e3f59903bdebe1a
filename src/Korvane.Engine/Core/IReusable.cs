namespace Korvane.Engine;

/// <summary>
/// A component whose tree is kept and laid again instead of built anew (see <see cref="TreeSnapshot"/>): it puts its
/// own state back as it stood when the tree was captured, after its objects' places and flags are back.
/// </summary>
public interface IReusable
{
    void Reuse();
}
