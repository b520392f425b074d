namespace Nibblewick.Engine.UI;

/// <summary>The game's typefaces: a rounded title face and a plain body face.</summary>
public enum FontFace : byte { Body, BodyBold, Title }
