/*
 * Ends the build on its world when disposed, typically by a using block; a default value does
 * nothing.
 */
using System;

namespace Skyhost.Engine.Core;

/// <summary>Closes a <see cref="World.BeginBuild"/> scope.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly World world;

    internal BuildScope(World world)
    {
        this.world = world;
    }

    public void Dispose() => world?.EndBuild();
}
