namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>The configuration load service; reach it through <c>Instance</c>, whose first use loads every record.</summary>
public class KorCustomAssetConfigLoadService : KorCustomAssetConfigLoadServiceBase<IKorCustomAssetConfigLoadService, KorCustomAssetConfigLoadService>
{
}
