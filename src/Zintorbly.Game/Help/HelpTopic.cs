namespace Zintorbly.Game;

/// <summary>What a level's one line of help is about: the first level, or the first level that brings something new.</summary>
public enum HelpTopic { None, First, Ring, Deadly, Balls, Gather }
