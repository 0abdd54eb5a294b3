namespace Talvik.Engine; internal static class Placeholder { }
