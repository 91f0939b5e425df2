using System.Diagnostics.CodeAnalysis;

// Seeds its own source from a counter; it moves into the game, where it takes GameRandom.NewSource instead.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type",
    Target = "~T:Splashloop.Engine.Rendering.BubbleEmitter", Justification = "being moved into the game")]
