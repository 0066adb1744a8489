// The vector types and the engine's core and maths are in nearly every file of the engine.
global using System.Numerics;
global using Backrow.Engine.Core;
global using Backrow.Engine.Maths;
