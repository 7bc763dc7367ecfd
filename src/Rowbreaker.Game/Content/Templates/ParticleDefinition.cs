using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>A row of a particle effect: a burst, a sparkle or a looping trail.</summary>
public sealed record ParticleDefinition(int Count, float Speed, float Lifetime, float Size, float Gravity, Color Color,
    ShapeKind Shape = ShapeKind.Box, bool Loop = false, bool PlayOnEnable = true);
