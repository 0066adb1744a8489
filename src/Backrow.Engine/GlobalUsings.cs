// The vector types and the engine's core and maths are in nearly every file of the engine; the
// physics files all speak Jitter's shapes and maths, through the engine's own physics internals.
global using System.Numerics;
global using Backrow.Engine.Core;
global using Backrow.Engine.Maths;
global using Backrow.Engine.Physics.Internal;
global using Jitter2.Collision.Shapes;
global using Jitter2.LinearMath;
