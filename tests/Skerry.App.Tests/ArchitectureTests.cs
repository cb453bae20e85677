using System.Reflection;

namespace Skerry.App.Tests;

public class ArchitectureTests
{
    [Theory]
    [InlineData("Skerry.Platform")]
    [InlineData("Skerry.Game")]
    public void Only_the_desktop_host_references_raylib(string assemblyName)
    {
        var assembly = Assembly.Load(assemblyName);
        var references = assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.DoesNotContain(references, r => r.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(Assembly.Load("Skerry.Desktop").GetReferencedAssemblies(), a => a.Name == "Raylib-cs");
    }

    [Fact]
    public void The_game_references_the_platform_but_not_the_desktop_host()
    {
        var references = Assembly.Load("Skerry.Game").GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.Contains("Skerry.Platform", references);
        Assert.DoesNotContain("Skerry.Desktop", references);
    }
}
