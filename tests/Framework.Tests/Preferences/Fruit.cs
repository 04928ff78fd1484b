/*
 * Offers a two-value enum whose explicit numbers survive reordering.
 */
namespace Hopvale.Framework.Tests.Preferences;

public enum Fruit
{
    Apple = 0,
    Pear = 1,
}
