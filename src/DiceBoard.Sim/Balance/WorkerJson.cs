using System.Text.Json.Serialization;

namespace DiceBoard.Sim.Balance;

/// <summary>
/// The level results' JSON between a worker and its run, made at build time: a worker process writes its first
/// level without working the types out by reflection first.
/// </summary>
[JsonSerializable(typeof(LevelResult))]
internal sealed partial class WorkerJson : JsonSerializerContext;
