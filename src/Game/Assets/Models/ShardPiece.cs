using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.Assets.Models;

/// <summary>One shard of a shattered model: its mesh around its own centre, where that centre sits, and its layer.</summary>
/// <param name="Reach">How far the shard reaches below its centre when it lies on its flattest side.</param>
public sealed record ShardPiece(Mesh Mesh, Vector3 Centre, PartLayer Layer, float Reach);
