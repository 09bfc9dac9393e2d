using System.Numerics;

namespace Desktop.Drawing;

/// <summary>A shadow blob waiting for its instanced draw: its darkness in steps and its quad's Raylib model matrix.</summary>
internal readonly record struct ShadowBlob(int Step, Matrix4x4 Model);
