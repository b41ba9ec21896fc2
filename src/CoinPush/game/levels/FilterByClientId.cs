/// <summary>Decides whether the level or stage with the given client ID is offered.</summary>
public delegate bool FilterByClientId(string clientId);
