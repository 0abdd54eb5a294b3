namespace XGame; internal static class Placeholder { }
