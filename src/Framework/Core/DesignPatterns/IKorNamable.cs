/*
 * Gives a singleton the name for its created scene object; empty keeps the type's name.
 */
namespace Hopvale.Framework.Core.DesignPatterns;

public interface IKorNamable
{
    string Name { get; set; }
}
