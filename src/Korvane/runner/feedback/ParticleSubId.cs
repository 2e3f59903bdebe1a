namespace Korvane.SDK;

/// <summary>Names a part of an effect whose material or colour the game sets.</summary>
public enum ParticleSubId
{
    None = 0,
    BallMaterial = 1,
    BallColor = 2,
}
