namespace XEngineDesktop; internal static class Placeholder { }
