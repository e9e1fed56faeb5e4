namespace Ashroad.Platform; internal static class Placeholder { }
