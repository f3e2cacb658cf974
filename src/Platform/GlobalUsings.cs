global using Random = SummitDrop.Platform.Chance.Random;
