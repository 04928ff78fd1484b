namespace Hopvale.Packager.Tests;

/// <summary>The test classes that read the packages of one <see cref="PackageBuild"/>.</summary>
[CollectionDefinition(Name)]
public sealed class PackagesCollection : ICollectionFixture<PackageBuild>
{
    public const string Name = "packages";
}
