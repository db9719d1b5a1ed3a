using Engine.Core;

namespace HyperCasual.Core.Data;

/// <summary>A base float plus a uniform offset within ±<see cref="Modifier"/>.</summary>
[Serializable]
public struct RandomFloat
{
    /// <summary>The centre value.</summary>
    public float Base;

    /// <summary>The largest offset either way.</summary>
    public float Modifier;

    /// <summary>Creates a random float description.</summary>
    public RandomFloat(float @base, float modifier)
    {
        Base = @base;
        Modifier = modifier;
    }

    /// <summary><see cref="Base"/> plus a uniform draw from −<see cref="Modifier"/> to +<see cref="Modifier"/>, drawn now.</summary>
    public readonly float GetRandom() => Base + GameEngine.Current.Random.Range(-Modifier, Modifier);
}
