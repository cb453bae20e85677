// Three tiny namespaces for the graph reader's own test: Low reaches High only inside a method
// body (a call and a generic argument), High reaches Low only through a field's type.
namespace Skerry.App.Tests.GraphFixture.Low
{
    public static class Calls
    {
        public static int Count() => new List<High.Target>().Count + High.Target.Zero;
    }

    public sealed class Marker;
}

namespace Skerry.App.Tests.GraphFixture.High
{
    public sealed class Target
    {
        public static int Zero => 0;
        public Low.Marker? Kept;
    }
}

namespace Skerry.App.Tests.GraphFixture.Apart
{
    public static class Alone
    {
        public static int Two() => 2;
    }
}
