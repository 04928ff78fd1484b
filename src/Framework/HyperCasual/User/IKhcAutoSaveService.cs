using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.HyperCasual.User;

/// <summary>Writes the level progress and the user record when the application quits.</summary>
public interface IKhcAutoSaveService : IKorConstructible, IKorInitializable, IKorNamable
{
}
