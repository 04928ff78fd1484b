namespace Hopvale.Framework.Core.DesignPatterns;

/// <summary>A service that receives its collaborators, converted to the interfaces it expects in a fixed order.</summary>
public interface IKorConstructible
{
    void Construct(object[] deps);
}
