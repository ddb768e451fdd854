-- The players, the devices that name them, and what each player owns.
-- Times are Unix seconds of the server's clock.

CREATE TABLE players (
    user_id INTEGER PRIMARY KEY,
    name TEXT NOT NULL DEFAULT '',
    registered INTEGER NOT NULL DEFAULT 0,
    level INTEGER NOT NULL DEFAULT 1,
    exp INTEGER NOT NULL DEFAULT 0,
    -- Stamina as counted at action_point_at; what has recovered since is added when it is read.
    action_point INTEGER NOT NULL DEFAULT 0,
    action_point_at INTEGER NOT NULL DEFAULT 0,
    battle_point INTEGER NOT NULL DEFAULT 0,
    battle_point_at INTEGER NOT NULL DEFAULT 0,
    tutorial_id INTEGER NOT NULL DEFAULT 0,
    favorite_unit_id INTEGER NOT NULL DEFAULT 0,
    comment TEXT NOT NULL DEFAULT '',
    guild_id INTEGER NOT NULL DEFAULT 0,
    created_at INTEGER NOT NULL
);

-- A device's UUID names one player; after a transfer another device's UUID names the same one.
CREATE TABLE devices (
    uuid TEXT PRIMARY KEY,
    user_id INTEGER NOT NULL REFERENCES players (user_id)
);
CREATE INDEX devices_by_player ON devices (user_id);

-- Small per-player facts that have no column of their own (a push token, a flag).
CREATE TABLE player_values (
    user_id INTEGER NOT NULL REFERENCES players (user_id),
    key TEXT NOT NULL,
    value TEXT NOT NULL,
    PRIMARY KEY (user_id, key)
);

-- Issued transfer codes (type 2) and tied platform accounts (type 1), under the id the client sends.
CREATE TABLE transfers (
    type INTEGER NOT NULL,
    transfer_id TEXT NOT NULL,
    user_id INTEGER NOT NULL REFERENCES players (user_id),
    PRIMARY KEY (type, transfer_id)
);

CREATE TABLE currencies (
    user_id INTEGER NOT NULL REFERENCES players (user_id),
    currency TEXT NOT NULL,
    amount INTEGER NOT NULL CHECK (amount >= 0),
    PRIMARY KEY (user_id, currency)
);

CREATE TABLE items (
    user_id INTEGER NOT NULL REFERENCES players (user_id),
    item_id INTEGER NOT NULL,
    num INTEGER NOT NULL CHECK (num >= 0),
    added_at INTEGER NOT NULL,
    PRIMARY KEY (user_id, item_id)
);

-- One row per unit a player owns; a second copy raises godhood instead of adding a row.
CREATE TABLE units (
    user_id INTEGER NOT NULL REFERENCES players (user_id),
    unit_id INTEGER NOT NULL,
    level INTEGER NOT NULL,
    exp INTEGER NOT NULL DEFAULT 0,
    godhood_level INTEGER NOT NULL DEFAULT 0,
    innovate_level INTEGER NOT NULL DEFAULT 0,
    love_level INTEGER NOT NULL DEFAULT 0,
    love_exp INTEGER NOT NULL DEFAULT 0,
    image_rank INTEGER NOT NULL DEFAULT 1,
    get_no INTEGER NOT NULL,
    added_at INTEGER NOT NULL,
    PRIMARY KEY (user_id, unit_id)
);

CREATE TABLE summons (
    user_id INTEGER NOT NULL REFERENCES players (user_id),
    summon_id INTEGER NOT NULL,
    level INTEGER NOT NULL DEFAULT 1,
    exp INTEGER NOT NULL DEFAULT 0,
    guild_level INTEGER NOT NULL DEFAULT 1,
    guild_exp INTEGER NOT NULL DEFAULT 0,
    PRIMARY KEY (user_id, summon_id)
);

CREATE TABLE decks (
    user_id INTEGER NOT NULL REFERENCES players (user_id),
    deck_id INTEGER NOT NULL,
    name TEXT NOT NULL,
    summon_id INTEGER NOT NULL DEFAULT 0,
    PRIMARY KEY (user_id, deck_id)
);

-- Position 1 to 4 of a deck; an empty slot has no row.
CREATE TABLE deck_units (
    user_id INTEGER NOT NULL,
    deck_id INTEGER NOT NULL,
    position INTEGER NOT NULL CHECK (position BETWEEN 1 AND 4),
    unit_id INTEGER NOT NULL,
    PRIMARY KEY (user_id, deck_id, position),
    FOREIGN KEY (user_id, deck_id) REFERENCES decks (user_id, deck_id),
    FOREIGN KEY (user_id, unit_id) REFERENCES units (user_id, unit_id)
);
