-- The rarity a unit has evolved to; 0 while she keeps the rarity of her master row.
ALTER TABLE units ADD COLUMN rarity INTEGER NOT NULL DEFAULT 0;
