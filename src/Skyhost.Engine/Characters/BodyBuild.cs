namespace Skyhost.Engine.Characters;

/// <summary>The two body builds: they differ in height, shoulder and hip width and the usual hair styles.</summary>
public enum BodyBuild
{
    Male,
    Female,
}
