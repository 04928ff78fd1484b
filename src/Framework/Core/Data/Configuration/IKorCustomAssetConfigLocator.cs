using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Core.Data.Configuration;

public interface IKorCustomAssetConfigLocator : IKorInitializable, IKorNamable
{
    /// <summary>One registered record of type <typeparamref name="T"/>, or null.</summary>
    T? Get<T>() where T : class;

    /// <summary>Every registered record of type <typeparamref name="T"/>, lazily.</summary>
    IEnumerable<T> GetAll<T>() where T : class;
}
