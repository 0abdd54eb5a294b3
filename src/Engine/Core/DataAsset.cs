using System.Diagnostics.CodeAnalysis;
namespace Talvik.Engine;

/// <summary>A data asset: authored values plus run-time state, loaded by path from the resources.</summary>
[DynamicallyAccessedMembers(Reflected.Members)]
public abstract class DataAsset : EngineObject
{
}
