using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>
/// One denomination of the register's money as it looks: its face value and the text printed on it, a coin or a
/// bill, the colour of its face and of the print, and its size (a coin's diameter and thickness, a bill's width,
/// thickness and length), so that each piece reads apart from its neighbours at a glance.
/// </summary>
public sealed record MoneyPiece(float Value, bool Coin, string Face, ColorRgba Colour, ColorRgba Ink, Vector3 Size);
