namespace XContent; internal static class Placeholder { }
