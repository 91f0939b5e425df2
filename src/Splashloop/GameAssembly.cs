namespace Splashloop; internal static class GameAssembly { }
