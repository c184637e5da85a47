CREATE TABLE players (
    id TEXT PRIMARY KEY,
    secret_hash BLOB NOT NULL,
    salt BLOB NOT NULL,
    iterations INTEGER NOT NULL,
    created_at TEXT NOT NULL
);

CREATE TABLE documents (
    path TEXT PRIMARY KEY,
    player_id TEXT NOT NULL REFERENCES players(id),
    json TEXT NOT NULL,
    updated_at TEXT NOT NULL
);

CREATE TABLE saves (
    player_id TEXT NOT NULL REFERENCES players(id),
    name TEXT NOT NULL,
    description TEXT NOT NULL,
    played_seconds REAL NOT NULL,
    data BLOB NOT NULL,
    updated_at TEXT NOT NULL,
    PRIMARY KEY (player_id, name)
);

CREATE TABLE scores (
    board TEXT NOT NULL,
    player_id TEXT NOT NULL REFERENCES players(id),
    score INTEGER NOT NULL,
    updated_at TEXT NOT NULL,
    PRIMARY KEY (board, player_id)
);

-- Top N and a player's rank walk this index in score order; no read scans the whole table.
CREATE INDEX scores_by_rank ON scores (board, score, player_id);
