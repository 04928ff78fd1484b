/*
 * Setup contract through which the singleton bases initialize an instance they create.
 */
namespace Hopvale.Framework.Core.DesignPatterns;

public interface IKorInitializable
{
    /// <summary>
    /// When true, the singleton bases resolve their instance in Awake or OnEnable.
    /// </summary>
    bool IsAutoInitialized { get; set; }

    bool IsInitialized { get; }

    void Initialize();
}
