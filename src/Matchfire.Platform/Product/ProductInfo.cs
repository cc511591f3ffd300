using System.Reflection;

namespace Matchfire.Platform.Product;

/// <summary>The product's name and version, as the build stamped them into the assemblies.</summary>
public static class ProductInfo
{
    public const string NAME = "Matchfire";

    /// <summary>The version of the build properties, for example "1.0.0".</summary>
    public static string Version { get; } =
        typeof(ProductInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
