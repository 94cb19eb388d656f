namespace Velmora.Orlinde;

/// <summary>A level definition of any level type, with the level-order row it was last looked up for.</summary>
public interface LevelDefinition
{
    LevelOrderDef? LevelOrderDef { get; set; }

    ControllerModel.LevelType Type { get; }

    string Id { get; }
}

/// <summary>The catalogue of one level type: turns a level-order row into its definition, with the row attached.</summary>
public interface LevelFactory
{
    LevelDefinition? GetLevelById(LevelOrderDef row);
}
