/*
 * Gives configuration records and their load service a common reset; the record base's version is
 * empty.
 */
namespace Hopvale.Framework.Core.Data.Configuration;

public interface IKorResettable
{
    void Reset();
}
