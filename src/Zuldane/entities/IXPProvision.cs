namespace Zuldane;

/// <summary>Anything that yields experience.</summary>
public interface IXPProvision
{
    float EXP { get; }
}
